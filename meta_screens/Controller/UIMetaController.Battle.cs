using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.News;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>The road from the menu into the battle scene.</summary>
public sealed partial class UIMetaController
{
    public const string BattleSceneName = "Z_loc_01";
    public const string BattleSetupParentName = "Game";
    public const string LocalBattleSetup = "GameSetupLocal1x1";
    public const string BattleStartSound = "Battle/KZ_Battle_Start_Wolf";
    public const string FightButtonSound = "Meta/KZ_Button_Fight";
    public const string ConnectionErrorText = "Connection error";

    /// <summary>
    /// The battle button: the search overlay opens while the server starts the battle; once matched the battle scene
    /// takes over. A failed start says so, then closes the overlay.
    /// </summary>
    public async Task OnStartButtonActivated(UIElement? element)
    {
        Log.Info("START BATTLE");
        SoundManager.PlayOneSound2D(FightButtonSound);
        var search = OpponentSearch.Screen;
        search?.ShowOpeningAnimation().Forget();
        var battle = await MetaServerClient.BattleStart();
        StopIfEnded();
        if (battle is null)
        {
            await MetaServices.Dialogs.ShowInfo(ConnectionErrorText, GameConfigs.InfoCaption);
            if (search is not null)
                await search.ShowEndingAnimation();
            return;
        }
        if (PlayerData.currentData is { } player)
        {
            player.currentBattle = battle;
            player.MarkChanged();
        }
        if (search is null || await search.ScreenResult())
            await StartCoreGame(LocalBattleSetup);
    }

    /// <summary>
    /// Replaces the menu by the battle scene and puts the named battle set-up under its "Game" object; the set-up's
    /// driver starts the battle. Without the scene, its "Game" object or the set-up the error is logged and no
    /// battle starts.
    /// </summary>
    public static async Task StartCoreGame(string gameSetup)
    {
        UIInfoPopup.Instance?.Hide();
        // The news popup outlives the menu's scene; an announcement still open must not cover the battle.
        UINewsPopup.Instance?.Hide();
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
