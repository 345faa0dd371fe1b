using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.UI.Dialogs;

namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>The road from the menu into the battle scene.</summary>
public sealed partial class UIMetaController
{
    public const string BattleSceneName = "Z_loc_01";
    public const string BattleSetupParentName = "Game";
    public const string LocalBattleSetup = "GameSetupLocal1x1";
    public const string BattleStartSound = "Battle/KZ_Battle_Start_Wolf";

    /// <summary>
    /// Replaces the menu by the battle scene and puts the named battle set-up under its "Game" object; the set-up's
    /// driver starts the battle. Without the scene, its "Game" object or the set-up the error is logged and no
    /// battle starts.
    /// </summary>
    public static async Task StartCoreGame(string gameSetup)
    {
        UIInfoPopup.Instance?.Hide();
        var scenes = FrameLoop.Current.Scenes;
        if (!scenes.IsRegistered(BattleSceneName))
        {
            Log.Error("Can't start the battle [" + gameSetup + "]: there is no scene [" + BattleSceneName + "]");
            return;
        }
        var template = MetaServices.Assets.Load<SceneObject>(gameSetup);
        if (template is null)
        {
            Log.Error("Can't start the battle: there is no battle set-up [" + gameSetup + "]");
            return;
        }
        await scenes.Load(BattleSceneName);
        var parent = SceneObject.Find(BattleSetupParentName);
        if (parent is null)
        {
            Log.Error("Can't start the battle [" + gameSetup + "]: the scene [" + BattleSceneName + "] has no object [" + BattleSetupParentName + "]");
            return;
        }
        SceneObject.Instantiate(template, parent.Transform);
        SoundManager.PlayBattleMusic();
        SoundManager.PlayOneSound2D(BattleStartSound);
    }
}
