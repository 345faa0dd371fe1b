/*
 * Builds the whole menu, then fills the news popup from the announcement in the event's client
 * config.
 */
using Tumblekin.Strategy.MetaScreens.News;
using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with the news popup announcing the Bone Harvest event.</summary>
public sealed class NewsPopupScene : ISceneEntry
{
    public string Name => "news-popup";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture)
    {
        // FirstStartPopupsAside is left out here because it hides the news popup on each late
        // update of its first ten seconds.
        MetaSceneBuilder.Build();
        var announce = GameConfigs.GetEventClientConfig("Event_BoneHarvest")?.announce;
        if (announce is not null)
            _ = UINewsPopup.Instance!.ActivateInfoPopup(new GameNewsCfg { newsHeaderText = announce.newsHeaderText, newsText = announce.newsText, newsImage = announce.newsImage });
    }
}
