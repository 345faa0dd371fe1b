/*
 * Serves two kinds of configuration: JSON tables in the unpacked folder, parsed through MetaJson,
 * and assets loaded by path through MetaServices.Assets. The JSON getters read whatever the folder
 * holds, so UpdateRemoteConfigs has to have unpacked the archive there first. Shop offers need a
 * separate call to LoadShopOffersConfig before the offer lookups can find anything. Failures end
 * in a log entry and a null result; those that go through ReportTableFailure also show a dialog
 * and may quit.
 */
using Engine.Logging;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Lifetime;

/// <summary>
/// The registry of the game's tables: the archive downloaded from the meta server at every start, unpacked
/// into the folder "Configs" of the persistent data folder, and the tables read from there on demand.
/// </summary>
public static class GameConfigs
{
    public const string ArchivePath = "configs/Current/Configs.zip";
    public const string FolderName = "Configs";
    public const string InfoCaption = "Info";

    /// <summary>
    /// Off by default, so a failed table or download is reported and the program carries on.
    /// </summary>
    public static bool quitOnError;
    public static CareerConfigs? careerConfigs;
    public static BattlePassConfig? pathOfGlory;
    /// <summary>
    /// Starts as an empty table rather than null, so GetChest can be called before the download; a
    /// failed load sets it to null.
    /// </summary>
    public static LootboxDropConfig? lootboxDropConfig = new();
    public static readonly Dictionary<string, FieldUnitConfig> UnitsConfigsCache = [];
    public static List<ShopOfferInfo> allOffers = [];
    /// <summary>
    /// Holds the same offer objects as allOffers, keyed by offer id.
    /// </summary>
    public static readonly Dictionary<string, ShopOfferInfo> allOffersDictionary = [];

    public static ConfigArchive Archive { get; set; } = new();

    public static string ConfigsFolder => Path.Combine(MetaServices.DataFolder, FolderName);

    public static async Task UpdateRemoteConfigs()
    {
        var folder = ConfigsFolder;
        Directory.CreateDirectory(folder);
        var bytes = await MetaServerClient.GetRawData(ArchivePath);
        // Null means the download failed. The next request starts only after the dialog's task
        // completes, and there is no limit on the number of rounds.
        while (bytes is null)
        {
            Log.Error("Can't update configs from " + ArchivePath);
            await MetaServices.Dialogs.ShowInfo("Can't update configs", InfoCaption);
            QuitIfAsked();
            bytes = await MetaServerClient.GetRawData(ArchivePath);
        }
        // Unpacking comes before the loads below because they read their files from this folder.
        Archive.ExtractInto(bytes, folder);
        careerConfigs = LoadJsonCfg<CareerConfigs>("Career");
        lootboxDropConfig = LoadJsonCfg<LootboxDropConfig>("Lootboxes");
        pathOfGlory = LoadJsonCfg<BattlePassConfig>("PathOfGlory");
    }

    /// <summary>
    /// Throws on an unacceptable id or a missing file; the callers in this class wrap it in a try.
    /// </summary>
    public static string GetLoadedConfigText(string cfgId) => File.ReadAllText(TablePath(cfgId));

    /// <summary>
    /// The quiet loader: a failure is logged and gives null, with no dialog and no quitting, unlike
    /// ParseOrReport.
    /// </summary>
    public static T? LoadJsonCfg<T>(string id) where T : class
    {
        try
        {
            return MetaJson.Parse<T>(GetLoadedConfigText(id));
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            return null;
        }
    }

    public static T? LoadCfg<T>(string path) where T : class
    {
        var asset = MetaServices.Assets.Load<T>(path);
        if (asset is null)
        {
            Log.Error("Can't load " + typeof(T).Name + "  from " + path);
        }
        return asset;
    }

    /// <summary>
    /// For example, id "Hero" in subfolder "Units" loads the path "Units/Hero".
    /// </summary>
    public static T? LoadCfg<T>(string id, string subfolder) where T : class => LoadCfg<T>(subfolder + "/" + id);

    /// <summary>
    /// Callers asking for one id share a single cached instance, so changing it affects them all;
    /// AtMergeLevel works on a copy instead.
    /// </summary>
    public static FieldUnitConfig? GetUnitCoreConfig(string cfgId)
    {
        if (UnitsConfigsCache.TryGetValue(cfgId, out var cached))
        {
            return cached;
        }
        var config = ParseOrReport<FieldUnitConfig>(cfgId, "Can't get GetUnitCoreConfig with id=[" + cfgId + "] ");
        // Failures are not cached, so the next call for this id reads the file and reports again.
        if (config is not null)
        {
            UnitsConfigsCache[cfgId] = config;
        }
        return config;
    }

    /// <summary>
    /// Type "Week" reads DailyRewardsWeek.json. The result is not cached, so each call parses the
    /// file anew.
    /// </summary>
    public static DailyRewardsCfg? GetDailyRewardsCfg(string type)
    {
        var id = "DailyRewards" + type;
        return ParseOrReport<DailyRewardsCfg>(id, "Can't get DailyRewardsCfg with id=[" + id + "] ");
    }

    public static ProgressionConfig? GetProgressionCfg() =>
        ParseOrReport<ProgressionConfig>("Progression", "Can't get ProgressionCfg with id=[Progression] ");

    /// <summary>
    /// Goes through LoadJsonCfg, so a missing pass is logged without a dialog.
    /// </summary>
    public static BattlePassConfig? GetBattlePassConfig(string cfgId) => LoadJsonCfg<BattlePassConfig>(cfgId);

    public static void LoadShopOffersConfig()
    {
        try
        {
            var table = MetaJson.Parse<ShopOfferInfoList>(GetLoadedConfigText("Shop")) ?? new ShopOfferInfoList();
            // A table without offers becomes an empty list, so the loop below simply does nothing.
            allOffers = table.shopOffers ?? [];
            foreach (var offer in allOffers)
            {
                // The client config is an asset found by its id, not part of the table. An id that
                // fails the check or has no asset leaves null here without ending the load.
                offer.config = offer.clientConfigId is null ? null : GetOfferClientConfig(offer.clientConfigId);
                // Add throws on an id already present, which ends the load: earlier offers stay
                // registered, later ones get neither a config nor an entry.
                allOffersDictionary.Add(offer.id, offer);
            }
        }
        catch (Exception failure)
        {
            ReportTableFailure("Can't get ShopOfferInfoList with id=[Shop] ", failure);
        }
    }

    public static ShopOfferInfo? GetShopOfferInfo(string offerId)
    {
        if (allOffersDictionary.TryGetValue(offerId, out var offer))
        {
            return offer;
        }
        Log.Info("GameConfigs:: can't find offer with id " + offerId);
        return null;
    }

    /// <summary>
    /// The filter runs when the result is enumerated, not when this is called, so it sees the
    /// offers registered at that time.
    /// </summary>
    public static IEnumerable<ShopOfferInfo> SelectShopOffers(Func<ShopOfferInfo, bool> filter) => allOffersDictionary.Values.Where(filter);

    public static FieldUnitUiConfig? GetUnitUiConfig(string cfgId) =>
        LoadAsset<FieldUnitUiConfig>("", cfgId, FieldUnitUiConfig.PathSuffix);

    public static FieldUnitClientConfig? GetUnitClientConfig(string cfgId) => LoadAsset<FieldUnitClientConfig>("", cfgId);

    public static ChestClientVisual? GetChestClientConfig(string cfgId) =>
        LoadAsset<ChestClientVisual>(ChestClientVisual.Folder + "/", cfgId);

    public static GameEventConfig? GetEventClientConfig(string cfgId) =>
        LoadAsset<GameEventConfig>(GameEventConfig.Folder + "/", cfgId);

    public static ShopOfferClientConfig? GetOfferClientConfig(string cfgId) => LoadAsset<ShopOfferClientConfig>("ShopOffers/", cfgId);

    public static GameResourceCfg? GetGameResourceCfg(string resourceType) => LoadAsset<GameResourceCfg>("GameResources/", resourceType);

    /// <summary>
    /// Builds a new object on each call, so a change to one result is not seen by others.
    /// </summary>
    public static GameMetaConfigGlobals GlobalMetaCfg() => new();

    /// <summary>Forgets every loaded table and cached record.</summary>
    [ResetsProcessState]
    public static void ResetProcessState()
    {
        quitOnError = false;
        careerConfigs = null;
        pathOfGlory = null;
        lootboxDropConfig = new LootboxDropConfig();
        // The two dictionaries are read-only fields and are emptied in place, so code holding them
        // sees the reset; a list taken earlier from allOffers keeps its entries.
        UnitsConfigsCache.Clear();
        allOffers = [];
        allOffersDictionary.Clear();
        Archive = new ConfigArchive();
    }

    /// <summary>
    /// "Career" becomes Career.json in the configs folder. Require throws on a slash or a dot, so
    /// "../x" never becomes a path.
    /// </summary>
    private static string TablePath(string cfgId) => Path.Combine(ConfigsFolder, ConfigId.Require(cfgId) + ".json");

    /// <summary>
    /// Only the id is checked, since folder and suffix are set by the callers in this class. A
    /// rejected id is logged and gives null, where TablePath would throw.
    /// </summary>
    private static T? LoadAsset<T>(string folder, string id, string suffix = "") where T : class
    {
        if (!ConfigId.IsSafe(id))
        {
            Log.Error("Can't load " + typeof(T).Name + " with unsafe id [" + id + "]");
            return null;
        }
        return LoadCfg<T>(folder + id + suffix);
    }

    private static T? ParseOrReport<T>(string id, string failureText) where T : class
    {
        try
        {
            // A file holding just the JSON word null parses to null; throwing here sends it down
            // the same reporting path as a broken file.
            return MetaJson.Parse<T>(GetLoadedConfigText(id)) ?? throw new InvalidDataException("Table " + id + " is empty");
        }
        catch (Exception failure)
        {
            ReportTableFailure(failureText, failure);
            return null;
        }
    }

    private static void ReportTableFailure(string failureText, Exception failure)
    {
        Log.Error(failureText + failure.Message + " " + failure.StackTrace);
        // The callers are synchronous, so the dialog is started but not awaited.
        ShowWithoutWaiting(failureText + failure.Message);
        QuitIfAsked();
    }

    private static void ShowWithoutWaiting(string description)
    {
        // The continuation runs only if showing the dialog fails, so that its exception is logged
        // rather than lost.
        MetaServices.Dialogs.ShowInfo(description, InfoCaption).ContinueWith(
            shown => Log.Exception(shown.Exception!), TaskContinuationOptions.OnlyOnFaulted);
    }

    private static void QuitIfAsked()
    {
        if (quitOnError)
        {
            MetaServices.App.Quit();
        }
    }
}
