using System.Globalization;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.MetaScreens.Display;

/// <summary>A reward item as one view record: its kind, count, icon and a tooltip that is a text key or a "ui://" command.</summary>
public static class UiRewardInfo
{
    public const string RewardIdKey = "RewardId";
    public const string CountKey = "Count";

    /// <summary>The record of the reward's first item; none for no reward or one without items.</summary>
    public static UIDto? GetRewardInfo(RewardData? rewardData) =>
        rewardData is null || rewardData.RewardType == RewardType.Empty ? null : GetRewardItemInfo(rewardData.items![0]);

    public static UIDto GetRewardItemInfo(RewardItem reward)
    {
        var record = new UIDto().Add(RewardIdKey, reward.type.ToString().ToLowerInvariant());
        return reward.type switch
        {
            RewardItemType.Resource => AddResource(record, reward),
            RewardItemType.Unit => AddUnit(record, reward),
            RewardItemType.Chest => AddChest(record, reward),
            _ => record,
        };
    }

    private static UIDto AddResource(UIDto record, RewardItem reward)
    {
        var config = GameConfigs.GetGameResourceCfg(reward.cfgId);
        return record
            .Add(CountKey, reward.amount.ToString(CultureInfo.InvariantCulture))
            .Add(UIDto.IconKey, config?.iconPlural)
            .Add(UITooltipHelper.TooltipKey, config?.tooltip);
    }

    private static UIDto AddUnit(UIDto record, RewardItem reward)
    {
        record.Add(CountKey, "x" + reward.amount.ToString(CultureInfo.InvariantCulture));
        var ui = GameConfigs.GetUnitUiConfig(reward.cfgId);
        var unit = GameConfigs.GetUnitCoreConfig(reward.cfgId);
        if (ui is null || unit is null)
            return record;
        var kind = UnitStyle.CardKind(unit);
        var card = new UIDto().Add(UIDto.IconKey, ui.fieldSprite).Add("IconStyle", UnitStyle.Of(unit));
        record.Add(UIDto.IconKey, ui.fieldSprite).Add(kind + "Card", card);
        return WithCommand(record, reward.cfgId, "ui://popup/" + kind.ToLowerInvariant() + "_info?buttons=false&PrefabId=");
    }

    private static UIDto AddChest(UIDto record, RewardItem reward)
    {
        var visual = GameConfigs.GetChestClientConfig(reward.cfgId);
        record.Add(CountKey, "").Add(UIDto.IconKey, visual?.icon).Add(UIDto.CaptionKey, visual?.caption.Locz());
        return WithCommand(record, reward.cfgId, "ui://popup/purchase?type=chest&offerId=");
    }

    /// <summary>An id that is not a plain name could rewrite the command's query ("&amp;type=unit"), so it gets none.</summary>
    private static UIDto WithCommand(UIDto record, string cfgId, string command) =>
        ConfigId.IsSafe(cfgId) ? record.Add(UITooltipHelper.TooltipKey, command + cfgId) : record;
}
