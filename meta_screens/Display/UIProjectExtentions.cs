using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Display;

/// <summary>A party's units as view records: id, prefab id, field picture and display style.</summary>
public static class UIProjectExtentions
{
    public const string PrefabIdKey = "PrefabId";

    /// <summary>Complete when returned; the guard and the hero are not among the records.</summary>
    public static Task<List<UIDto>> ToUiDto(this PlayerPartySetup? partySetup)
    {
        var records = new List<UIDto>();
        foreach (var entry in partySetup?.units ?? [])
        {
            if (entry?.cfgId is { } id)
                records.Add(UnitRecord(id));
        }
        return Task.FromResult(records);
    }

    private static UIDto UnitRecord(string id) => new UIDto()
        .Add("id", id)
        .Add(PrefabIdKey, id)
        .Add(UIDto.IconKey, GameConfigs.GetUnitUiConfig(id)?.fieldSprite)
        .Add("Style", UnitStyle.Of(GameConfigs.GetUnitCoreConfig(id)));
}
