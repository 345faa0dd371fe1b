using Engine.Navigation;
using Engine.Physics;
using Engine.Randomness;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>
/// The kit's AI yard ("--fixture ai"): the watchman hunts the intruders and the player, villagers wander and shy
/// away, and G throws grenades. Seeded, so each run plays the same fight.
/// </summary>
public static class AiYard
{
    public const string FixtureName = "ai";
    public const int Seed = 29;
    public const string Hint = "WASD walk · G throws a grenade at the pointer";

    public static (SandboxStage Stage, Watchman Watchman) Build()
    {
        GameRandom.InitState(Seed);
        var watch = new WatchmanArea();
        var stage = KitSandbox.Build([watch, new IntrudersArea(), new GrenadeArea(), new VillagersArea()]);
        NavMesh.Bake(LayerMask.Of(SandboxLayers.Ground, SandboxLayers.Props));
        if (SceneObject.Find("Hud/Hint/Text")?.GetComponent<Label>() is { } hint)
            hint.Text = Hint;
        return (stage, watch.Watchman!);
    }
}
