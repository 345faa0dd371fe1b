using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Finish;
using Tumblekin.Strategy.BattleClient.Tutorial;
using Tumblekin.Strategy.BattleClient.Versus;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>The battle set-up templates a battle start puts under the battle scene's "Game" object.</summary>
public static class BattleSetups
{
    public const string Local1x1 = "GameSetupLocal1x1";
    public const string Tuning = "GameSetupTuning";
    public const string Tutorial = CoreGameStarter.TutorialSetup;

    public static void Register()
    {
        Assets.RegisterTemplate(Local1x1, BuildLocal1x1);
        Assets.RegisterTemplate(Tuning, BuildTuning);
        Assets.RegisterTemplate(Tutorial, TutorialSetupBuilder.Build);
    }

    /// <summary>
    /// The normal battle: its driver, the player's board with the hint pointer over the spawn button and the two player
    /// plates, and the flow screens: versus, sudden death, finish.
    /// </summary>
    public static SceneObject BuildLocal1x1()
    {
        var root = SceneObject.CreateTemplate(Local1x1);
        var driver = root.AddComponent<LocalStrategyBattle>();
        var board = MergeBoardBuilder.Build(root.Transform, out var pointer);
        driver.mergeGameController = board;
        driver.clickTutorialPointer = pointer;
        AddRoadScreens(root, driver, board);
        return root;
    }

    /// <summary>The screens around a battle of the server's: versus with the board's two plates, sudden death, finish.</summary>
    public static BattleFlowBindings AddRoadScreens(SceneObject root, BaseLocalBattle driver, MergeGameController board)
    {
        var versus = VersusScreenBuilder.Build(root.Transform);
        versus.mergePlayerInfo = PlayerPlateBuilder.Fill(Plate(board, "PlayerPlate"), UIPalette.SideOur);
        versus.mergeEnemyInfo = PlayerPlateBuilder.Fill(Plate(board, "EnemyPlate"), UIPalette.SideEnemy);
        driver.versusScreen = versus;
        var finish = FinishScreenBuilder.Build(root.Transform);
        finish.battleDriver = driver;
        var flow = root.AddComponent<BattleFlowBindings>();
        flow.driver = driver;
        flow.board = board;
        flow.finishScreen = finish;
        flow.suddenDeath = SuddenDeathBuilder.Build(root.Transform);
        return flow;
    }

    /// <summary>The balance sandbox: its driver and the player's board, nothing of the battle's road.</summary>
    public static SceneObject BuildTuning()
    {
        var root = SceneObject.CreateTemplate(Tuning);
        var driver = root.AddComponent<TuningBattle>();
        driver.mergeGameController = MergeBoardBuilder.Build(root.Transform, out var pointer);
        pointer.SetActive(false);
        return root;
    }

    private static RectTransform Plate(MergeGameController board, string name) =>
        (RectTransform)(board.Transform.Find(name) ?? throw new InvalidOperationException("The board has no " + name));
}
