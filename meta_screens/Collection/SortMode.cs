namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>How the owned units are ordered; the switch cycles through them in this order.</summary>
public enum SortMode
{
    LevelDesc = 0,
    LevelAsc = 1,
    RarityDesc = 2,
    RarityAsc = 3,
}
