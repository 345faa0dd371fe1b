using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with the running event's pass open, as its banner opens it: at the start, or some steps up.</summary>
public sealed class EventPassScene : ISceneEntry
{
    public string Name => "event-pass";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => ["start", PassFixture.Climbed];

    public void Build(string fixture) =>
        PassFixture.On(FirstStartPopupsAside.On(MetaSceneBuilder.Build()), fixture, Climb, Open);

    private static void Climb(PlayerData player)
    {
        if (player.events.battlePass?.progress is { } pass)
            PassFixture.Climb(pass, reached: 40, score: 40, freeWaiting: [3, 4, 5], premiumWaiting: [4, 5]);
    }

    private static void Open(Controller.UIMetaController menu) =>
        menu.uiMainScreen?.GetComponent<UIMainScreen>()?.EventScreenInstance?.SetActive(true);
}
