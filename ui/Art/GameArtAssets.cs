/*
 * Puts a factory for each generated asset under the path it is loaded by, taking ids from the
 * catalogue tables and pictures from the painters. Registering has to come before any load of
 * these paths. Most work waits inside the factories, and some of them load further assets by path
 * when they run. The inline icon sheet is the exception: it is drawn during registration and
 * handed straight to the labels.
 */
using Engine.Resources;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>
/// Registers the generated client-side assets under the paths the game loads them by: resource configurations,
/// chest visuals, shop offers, events, and each unit's client configuration and card asset. Pictures are drawn on
/// first load.
/// </summary>
public static class GameArtAssets
{
    /// <summary>
    /// The folder constants end in a slash because ids are appended directly; the chest and event
    /// folders used below get theirs added at the call.
    /// </summary>
    public const string ResourcesFolder = "GameResources/";
    public const string OffersFolder = "ShopOffers/";
    public const string TutorVideoFolder = "Video/Tutor/";
    public const string InfoKeyPrefix = "T_UNIT_INFO_";

    /// <summary>
    /// Each amount becomes part of an offer id, such as "OfferConfig_Gold_5000". OfferArt names the
    /// 50000 lot as the best offer, so a change to that amount has to be made there too.
    /// </summary>
    private static readonly int[] GoldOffers = [5000, 10000, 20000, 50000];

    public static void Register()
    {
        // Drawn at once, because labels take the finished pictures and not a path to load.
        Label.DefaultInlinePictures = InlineIconArt.Sheet();
        foreach (var (type, caption, tooltip) in ArtCatalogue.Resources)
            Assets.Register(ResourcesFolder + type, () => new GameResourceCfg
            {
                caption = caption,
                tooltip = tooltip,
                icon = ResourceIconArt.Icon(type),
                iconPlural = ResourceIconArt.Plural(type),
            });
        foreach (var (id, caption, color) in ArtCatalogue.Chests)
            Assets.Register(ChestClientVisual.Folder + "/" + id, () => new ChestClientVisual
            {
                caption = caption,
                icon = ChestArt.Closed(id, color),
                openIcon = ChestArt.Open(id, color),
            });
        foreach (var (id, sky, accent) in ArtCatalogue.Events)
            Assets.Register(GameEventConfig.Folder + "/" + id, () =>
            {
                // This generated picture serves the announcement only; the banner and the screen
                // of the event are scene objects loaded by their own paths.
                var banner = EventArt.Banner(id, sky, accent);
                return new GameEventConfig
                {
                    name = id,
                    bannerPrefab = Assets.Load<SceneObject>(GameEventConfig.BannerFolder + id),
                    screenPrefab = Assets.Load<SceneObject>(GameEventConfig.ScreenFolder + id),
                    announce = new GameNewsCfg
                    {
                        newsId = id,
                        newsHeaderText = "T_NEWS_" + id.ToUpperInvariant(),
                        newsText = "T_NEWS_" + id.ToUpperInvariant() + "_TEXT",
                        newsImage = banner,
                    },
                };
            });
        foreach (var unit in ArtCatalogue.Units)
            RegisterUnit(unit);
        foreach (var offerId in OfferIds())
        {
            var id = offerId;
            // An id OfferArt does not recognise yields an empty configuration, so the factory
            // never returns null.
            Assets.Register(OffersFolder + id, () => OfferArt.Config(id) ?? new ShopOfferClientConfig());
        }
    }

    /// <summary>The client configuration ids of every offer the shop can list.</summary>
    public static IEnumerable<string> OfferIds()
    {
        // Yields the gold lots, then the chests, then a shard and a gift offer for each unit: 4 +
        // 5 + 2 * 20 = 49 ids with the present tables. The forms must match the prefixes OfferArt
        // tests for, and the "_01" is needed because OfferArt cuts the figure off at the last
        // underscore.
        foreach (var amount in GoldOffers)
            yield return "OfferConfig_Gold_" + amount;
        foreach (var (id, _, _) in ArtCatalogue.Chests)
            yield return "OfferConfig_Shop_" + id;
        foreach (var unit in ArtCatalogue.Units)
        {
            yield return "OfferConfig_Shop_Shard_" + unit.Figure + "_01";
            yield return "OfferConfig_Shop_Gift_" + unit.Figure + "_01";
        }
    }

    private static void RegisterUnit(UnitArt unit)
    {
        // The lazy value has the card, portrait and badge drawn once, however often the factory
        // runs, and gives each call the same object. The second registration reaches that object
        // through its path, not through this variable.
        var ui = new Lazy<FieldUnitUiConfig>(() => UnitUi(unit));
        Assets.Register(unit.Id + FieldUnitUiConfig.PathSuffix, () => ui.Value);
        Assets.Register(unit.Id, () => UnitClientConfig(unit));
    }

    /// <summary>
    /// A unit's client configuration without its battle visuals: its card asset and which bar it shows. The battle
    /// client registers the full one over it, with models, chips, weapon and sounds.
    /// </summary>
    public static FieldUnitClientConfig UnitClientConfig(UnitArt unit) => new()
    {
        uiConfig = Assets.Load<FieldUnitUiConfig>(unit.Id + FieldUnitUiConfig.PathSuffix),
        showHealthBar = unit.Id.StartsWith("Unit_", StringComparison.Ordinal)
            ? FieldUnitClientConfig.HPBarVisual.Small
            : FieldUnitClientConfig.HPBarVisual.Big,
    };

    private static FieldUnitUiConfig UnitUi(UnitArt unit)
    {
        // The card and the portrait are each drawn once and used in several places below, so those
        // places share one picture object.
        var card = UnitCardArt.Card(unit);
        var portrait = UnitCardArt.Portrait(unit);
        return new FieldUnitUiConfig
        {
            caption = unit.Name,
            description = unit.Name,
            info = InfoKeyPrefix + unit.Figure.ToUpperInvariant(),
            tutorVideoPath = TutorVideoFolder + unit.Id,
            fieldSprite = portrait,
            uiData = new FieldUnitUIData { unitColorBadge = UnitCardArt.Badge(unit) },
            additionalIcons = new FieldUnitUiConfig.AdditionalIcons
            {
                cardPortrait = card,
                battleUltimate = portrait,
                collectionHeader = card,
                infoHeader = portrait,
            },
            statsInfo = UnitStatsRows.For(unit.Id),
        };
    }
}
