/*
 * Turns a chest's table entry into a record for the screens: currency amounts and loot entries
 * become count rows through CountDto, and the caption and picture come from the chest's built-in
 * visual asset.
 */
using System.Globalization;
using Tumblekin.Strategy.UI.Binding;

/// <summary>The view record of a chest's contents: always the same eight rows, in one order.</summary>
public static class LootboxDropConfigExtentions
{
    public const string ItemsKey = "Items";
    public const string ChestImageKey = "ChestImage";

    public static UIDto ToUiDto(this LootboxDropConfigEntry? chest, UIDto? prefilledDto)
    {
        var record = prefilledDto ?? new UIDto();
        // Without a chest the caller's prefilled record comes back unchanged, or an empty one if
        // none was given, with no rows at all.
        if (chest is null)
            return record;
        var rows = new List<UIDto>
        {
            CountDto("RES_SC", chest.sc, null),
            CountDto("RES_HC", chest.hc, null),
            CountDto("UNIT_COMMON", 0, chest.unitsQ1),
            CountDto("UNIT_RARE", 0, chest.unitsQ2),
            CountDto("UNIT_UNIQUE", 0, chest.unitsQ3),
            CountDto("UNIT_LEGENDARY", 0, chest.unitsQ4),
            CountDto("GUARD_LEGENDARY", 0, chest.guard),
            CountDto("HERO_UNIQUE", 0, chest.hero),
        };
        record.Add("OfferType", "chest").Add(ItemsKey, rows);
        var visual = GameConfigs.LoadCfg<ChestClientVisual>(chest.id, ChestClientVisual.Folder);
        // A chest without a visual asset still gets its rows, only no caption or image.
        if (visual is not null)
            record.Add(UIDto.CaptionKey, visual.caption.Locz()).Add(ChestImageKey, visual.icon);
        return record;
    }

    /// <summary>A row's count: a loot entry shows its range of shards ("x0-x5" when it may drop none).</summary>
    public static UIDto CountDto(string style, int amount, LootUnitEntry? loot)
    {
        var max = loot?.shardsAmount ?? amount;
        // A probability below 1 means the entry may drop nothing, so the minimum is 0: 5 shards at
        // 0.3 show "x0-x5", at 1 "x5". A missing loot entry falls back to the plain amount, so an
        // absent unit row shows "x0".
        var min = loot is null || loot.probability >= 1 ? max : 0;
        var count = loot is not null && min != max
            ? string.Format(CultureInfo.CurrentCulture, "x{0}-x{1}", min, max)
            : string.Format(CultureInfo.CurrentCulture, "x{0}", min);
        return new UIDto().Add("Style", style.ToUpperInvariant()).Add("Count", count);
    }
}
