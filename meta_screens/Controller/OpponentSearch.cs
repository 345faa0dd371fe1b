using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>The persistent opponent search overlay, installed by the battle client; without one a battle starts at once.</summary>
public static class OpponentSearch
{
    public static IOpponentSearchScreen? Screen { get; set; }

    [ResetsProcessState]
    public static void ResetProcessState() => Screen = null;
}
