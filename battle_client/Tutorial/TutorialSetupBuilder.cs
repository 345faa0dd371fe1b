using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Scene;

namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>
/// The set-up "GameSetupTutorial": the tutorial driver with both fixed sides, its script, the board with its cover,
/// the overlay of steps, and the road's screens, whose finish shows the tutorial's own reward.
/// </summary>
public static class TutorialSetupBuilder
{
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(BattleSetups.Tutorial);
        var driver = root.AddComponent<TutorialBattle>();
        var board = MergeBoardBuilder.Build(root.Transform, out _);
        var battleCanvas = (RectTransform)board.Transform;
        driver.mergeGameController = board;
        driver.player = TutorialParties.Player();
        driver.bot = TutorialParties.Bot();
        var script = root.AddComponent<TutorialScript>();
        script.tutorialBattle = driver;
        script.mergeBoardFade = TutorialOverlayBuilder.BuildBoardFade(battleCanvas);
        script.tutorialUIRoot = TutorialOverlayBuilder.Build(root.Transform, battleCanvas);
        driver.tutorialScript = script;
        BattleSetups.AddRoadScreens(root, driver, board).showsTutorialReward = true;
        return root;
    }
}
