using Engine.Resources;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>The battle set-up templates a battle start puts under the battle scene's "Game" object.</summary>
public static class BattleSetups
{
    public const string Local1x1 = "GameSetupLocal1x1";

    public static void Register() => Assets.RegisterTemplate(Local1x1, BuildLocal1x1);

    /// <summary>The normal battle: its driver and the player's board with the hint pointer over the spawn button.</summary>
    public static SceneObject BuildLocal1x1()
    {
        var root = SceneObject.CreateTemplate(Local1x1);
        var driver = root.AddComponent<LocalStrategyBattle>();
        driver.mergeGameController = MergeBoardBuilder.Build(root.Transform, out var pointer);
        driver.clickTutorialPointer = pointer;
        return root;
    }
}
