/*
 * Runs one asynchronous start sequence beside a per-frame loading bar. OnStarted launches the
 * sequence, which sets up the services, fetches the tables, signs the player in and then picks the
 * menu or the tutorial battle by the player's tutorialCompleted flag. The two halves meet in
 * loadSceneAsync: the sequence stores a held scene load there, and OnUpdate fills the bar from it
 * and lets the scene open once the bar is full. MetaServerClient must receive its client before
 * any login step runs.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Engine.Storage;
using Engine.Tasks;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.Notifications;

namespace Tumblekin.Strategy;

/// <summary>
/// The start-up: brings the services up, downloads the tables, logs the player in, loads the player's data
/// and opens the menu behind a filling bar, or starts the tutorial battle.
/// </summary>
public sealed class Boot : Behaviour
{
    public const string MetaSceneName = "MetaUI";
    public const string SocialLoginKey = "SOCIAL_LOGIN";
    public const float MetaSceneDelaySeconds = 0.3f;
    public const float LoadSceneDelaySeconds = 1.5f;

    public AudioMixer? generalMixer;
    public UILoadingScreen? loadingScreen;
    public string metaServerUrl = "http://127.0.0.1:5080";
    public string localMetaServerUrl = "http://127.0.0.1:5080";
    public bool skipTutorial;
    public string reSaveTokenFrom = "";
    public bool createNewUser;
    public float _loadingProgress;
    public float _loadingTime = 1f;
    /// <summary>
    /// Null until a menu load begins; storing a load here is what sets the bar in OnUpdate moving.
    /// </summary>
    public SceneLoadOperation? loadSceneAsync;

    /// <summary>The start routine while it runs; complete once it has ended, whichever way.</summary>
    public Task StartTask { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Reports no result: StartRoutine judges the outcome afterwards from
    /// MetaServerClient.IsLoggedIn and PlayerData.currentData.
    /// </summary>
    public async Task LoadUser()
    {
        if (MetaServerClient.IsLoggedIn)
        {
            var data = await MetaServerClient.GetUserData(false);
            // A null answer fails this pattern just as one with errors does, so both fall through
            // to a fresh login and a second request.
            if (data is { HasErrors: false })
            {
                PlayerData.Update(data);
                return;
            }
        }
        await Login();
        await MetaServerClient.GetUserData(true);
    }

    /// <summary>
    /// Tries identities in order and stops at the first that works: the social id, then the guest
    /// id, then a new user created under that same guest id. An empty social id skips its login
    /// call altogether.
    /// </summary>
    public async Task Login()
    {
        var socialId = await MetaServerClient.GetSocialLoginId();
        if (!string.IsNullOrEmpty(socialId) && await MetaServerClient.LoginUser(socialId))
        {
            MarkSocialLogin();
            Log.Info("Logged by social id");
            return;
        }
        var guestId = MetaServerClient.GetGuestLoginId();
        if (await MetaServerClient.LoginUser(guestId))
        {
            Log.Info("Logged by guest id");
            return;
        }
        await MetaServerClient.CreateUser("", guestId);
        Log.Info("New user created");
    }

    public async Task LoginSocialBinding()
    {
        var socialId = await MetaServerClient.GetSocialLoginId();
        if (!string.IsNullOrEmpty(socialId))
            await MetaServerClient.BindUser(socialId);
        await MetaServerClient.BindUser(MetaServerClient.GetGuestLoginId());
        MarkSocialLogin();
    }

    public void MarkSocialLogin()
    {
        Preferences.SetInt(SocialLoginKey, 1);
        Preferences.Save();
    }

    public System.Collections.IEnumerator LoadScene()
    {
        yield return new Engine.Routines.WaitSeconds(LoadSceneDelaySeconds);
        loadSceneAsync = HeldLoad();
        yield return loadSceneAsync.Task;
    }

    protected override void OnStarted() => StartTask = RunStartRoutine();

    protected override void OnUpdate()
    {
        if (loadSceneAsync is not { } load)
            return;
        _loadingProgress = LoadingBarRule.Advance(_loadingProgress, load.Progress, Time.DeltaTime, _loadingTime);
        loadingScreen?.UpdateLoadingProgress(_loadingProgress);
        // The scene waits for the bar as well as for its own loading, so a load that finishes
        // early still stays held until the bar is full.
        if (LoadingBarRule.IsFull(_loadingProgress))
            load.AllowActivation = true;
    }

    /// <summary>
    /// Catches whatever the sequence throws and logs it, so StartTask completes without a fault;
    /// this includes the exception CoreGameStarter.Start throws when no battle start is installed.
    /// </summary>
    private async Task RunStartRoutine()
    {
        try
        {
            await StartRoutine();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private async Task StartRoutine()
    {
        AnalyticsController.Init();
        LocalPushController.Init();

        var client = new WebMetaClient(metaServerUrl);
        client.ResaveTokenFrom(reSaveTokenFrom);
        GameSettings.Init(generalMixer);
        MetaServerClient.Setup(client);

        await GameConfigs.UpdateRemoteConfigs();
        // Before the player's data arrives: its badge marks look up the daily deals in this table.
        GameConfigs.LoadShopOffersConfig();
        SetInfoText("T_LOADING_INFOTEXT_CONNECTING".Locz());
        await LoadUser();
        if (!MetaServerClient.IsLoggedIn)
        {
            SetInfoText("T_LOADING_INFOTEXT_CONNECTIONERROR".Locz());
            return;
        }
        await LoginSocialBinding();
        if (PlayerData.currentData is not { } player)
        {
            SetInfoText("T_LOADING_INFOTEXT_CONNECTIONERROR".Locz());
            if (createNewUser)
                client.Reset();
            return;
        }
        var possibleUnits = await MetaServerClient.GetPossibleUnits();
        // Cleared before the null check, so a missing answer leaves the list empty instead of
        // keeping earlier units.
        PlayerData.possibleUnits.Clear();
        if (possibleUnits is not null)
            PlayerData.possibleUnits.AddRange(possibleUnits);
        SetInfoText("T_LOADING_INFOTEXT_USERDATA_CONNECTED".Locz().Replace("{name}", player.accountData.playerName ?? "", StringComparison.Ordinal));
        AnalyticsController.SetLevelDimension(player.accountData.level);
        AnalyticsController.ReportLogin();

        if (player.tutorialCompleted)
        {
            // The load starts before the 0.3 second pause, so both run together; its hold is
            // lifted by OnUpdate, not here.
            loadSceneAsync = HeldLoad();
            await FrameTasks.DelayRealtime(MetaSceneDelaySeconds);
            await loadSceneAsync;
        }
        else
        {
            AnalyticsController.ReportTutorStep("start");
            await CoreGameStarter.Start(CoreGameStarter.TutorialSetup);
        }
    }

    private static SceneLoadOperation HeldLoad()
    {
        var load = FrameLoop.Current.Scenes.Load(MetaSceneName);
        // Set before the load is handed back, so the caller never holds one that may already open
        // its scene.
        load.AllowActivation = false;
        return load;
    }

    private void SetInfoText(string text) => loadingScreen?.SetInfoText(text);
}
