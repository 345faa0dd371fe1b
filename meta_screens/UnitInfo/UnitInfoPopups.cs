namespace Tumblekin.Strategy.MetaScreens.UnitInfo;

/// <summary>The menu's three information popups: units and spells, heroes, guards.</summary>
public sealed record UnitInfoPopups(UIHeroInfoPopup Unit, UIHeroInfoPopup Hero, UIHeroInfoPopup Guard)
{
    public IEnumerable<UIHeroInfoPopup> All => [Unit, Hero, Guard];
}
