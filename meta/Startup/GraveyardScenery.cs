namespace Tumblekin.Strategy;

/// <summary>Where the graveyard's moon and hills stand, so that no panel of the screen hides them in part.</summary>
public enum GraveyardScenery
{
    /// <summary>Beside the screen's portrait column only: a screen full of panels shows plain sky behind them, and a wide window the moon and hills in its margins.</summary>
    BesideColumn,

    /// <summary>Across the whole screen, the moon high on the right and the hills along the foot: for a screen with few panels, such as the loading screen.</summary>
    Open,
}
