/*
 * Replaces the running scene with the battle scene and fills it from a registered template. The
 * load is awaited before the parent object is looked up, and a missing parent or set-up throws
 * before any battle sound starts.
 */
using Engine.Loop;
using Engine.Resources;
using Engine.Scene;
using Tumblekin.Strategy.UI.Dialogs;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>The way into the battle scene: load "Z_loc_01", put the named set-up under "Game", start the battle music.</summary>
public static class BattleSceneSwitch
{
    public static async Task StartCoreGame(string gameSetup)
    {
        UIInfoPopup.Instance?.Hide();
        await FrameLoop.Current.Scenes.Load(BattleSceneBuilder.SceneName).Task;
        var game = SceneObject.Find(BattleSceneBuilder.GameObjectName)
            ?? throw new InvalidOperationException("The battle scene has no object " + BattleSceneBuilder.GameObjectName);
        // A template name such as "GameSetupLocal1x1" from BattleSetups; an unknown one throws
        // here, with the battle scene already loaded.
        var setup = Assets.Load<SceneObject>(gameSetup) ?? throw new InvalidOperationException("No battle set-up " + gameSetup);
        SceneObject.Instantiate(setup, game.Transform);
        SoundManager.PlayBattleMusic();
        SoundManager.PlayOneSound2D("Battle/KZ_Battle_Start_Wolf");
    }
}
