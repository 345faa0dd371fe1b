namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>The opponent search overlay as the battle start uses it: opened, asked for its result, or closed after a failure.</summary>
public interface IOpponentSearchScreen
{
    /// <summary>Shows the overlay and starts the search; its result is pending from here.</summary>
    Task ShowOpeningAnimation();

    /// <summary>True once an opponent is matched, false when the player cancelled.</summary>
    Task<bool> ScreenResult();

    Task ShowEndingAnimation();
}
