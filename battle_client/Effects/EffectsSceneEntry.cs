using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>"--scene battle-effects": the battle scene with a row of units that keep playing one effect, for a look at it.</summary>
public sealed class EffectsSceneEntry : ISceneEntry
{
    public string Name => "battle-effects";
    public bool NeedsStartup => false;
    public IReadOnlyList<string> Fixtures => [.. Enum.GetNames<EffectShow>().Select(EffectShowcase.FixtureName)];

    public void Build(string fixture)
    {
        BattleSceneBuilder.Build();
        new Engine.Scene.SceneObject("EffectShowcase").AddComponent<EffectShowcase>().show = EffectShowcase.Parse(fixture);
    }
}
