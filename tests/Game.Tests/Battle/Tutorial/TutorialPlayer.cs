using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Tutorial;

namespace Game.Tests.Battle.Tutorial;

/// <summary>
/// A new player who does what each step asks: taps its button away, summons, levels the generator, drags the shown
/// pairs, powers up, calls the hero; in the free play at the end it summons and merges what it can. It acts through the
/// pointer only, as a player would, one action at a time.
/// </summary>
public sealed class TutorialPlayer(Action frame, Action<Transform> click, Action<Transform, Transform> drag)
{
    private const string Cells = "Board/CellsRow/Cells/Cell_";
    private int _idleFrames;

    /// <summary>Every step the player acted on, in order, one entry per action.</summary>
    public List<string> Actions { get; } = [];

    /// <summary>One frame of play: an action when something asks for one, else a frame of watching.</summary>
    public void Play(TutorialBattle driver)
    {
        var canvas = driver.mergeGameController!.Transform;
        var step = ShownStep(driver.tutorialScript!);
        if (step is null)
        {
            if (driver.tutorialScript!.allowSpawn && !driver.paused && ++_idleFrames % 30 == 0)
                FreePlay(driver, canvas);
            else
                frame();
            return;
        }
        Actions.Add(step.Name);
        switch (step.Name)
        {
            case "Step_Mana_Income_Upgrade":
                click(canvas.Find("Board/CellsRow/Generator")!);
                break;
            case "Step_Merge_1":
                drag(canvas.Find(Cells + 6)!, canvas.Find(Cells + 8)!);
                break;
            case "Step_Merge_2":
                drag(canvas.Find(Cells + 12)!, canvas.Find(Cells + 14)!);
                break;
            case "Step_Merge_3":
                drag(canvas.Find(Cells + 8)!, canvas.Find(Cells + 14)!);
                break;
            case "Step_Upgrade_Units":
                click(canvas.Find("Board/PartySetup/Party_3")!);
                break;
            case "Step_Use_Hero":
                click(canvas.Find("Board/CellsRow/Hero")!);
                break;
            default:
                click(step.Transform.Find("Card/SkipRow/" + TutorialOverlayBuilder.SkipButtonName) is { } skip && skip.SceneObject.ActiveInHierarchy
                    ? skip
                    : canvas.Find("Board/SpawnRow/Spawn")!);
                break;
        }
        frame();
    }

    private void FreePlay(TutorialBattle driver, Transform canvas)
    {
        var grid = driver.battle!.players[0].data.merge.chipsGrid;
        for (var from = 0; from < grid.Length; from++)
        {
            for (var to = from + 1; to < grid.Length; to++)
            {
                if (grid[from] is { } a && grid[to] is { } b && a.IsMergePossible(b) && b.mergeLevel < 6)
                {
                    Actions.Add("merge");
                    drag(canvas.Find(Cells + from)!, canvas.Find(Cells + to)!);
                    return;
                }
            }
        }
        Actions.Add("spawn");
        click(canvas.Find("Board/SpawnRow/Spawn")!);
    }

    public static SceneObject? ShownStep(TutorialScript script)
    {
        foreach (var step in script.uiTutorialSteps)
        {
            if (step.ActiveSelf)
                return step;
        }
        return null;
    }
}
