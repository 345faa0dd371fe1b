using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with the mailbox open on the new player's welcome letter.</summary>
public sealed class MailboxScene : ISceneEntry
{
    public string Name => "mailbox";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture)
    {
        var menu = MetaSceneBuilder.Build();
        News.UINewsPopup.Instance?.Hide();
        menu.popupsRoot?.Find("MailboxPopup")?.SceneObject.SetActive(true);
    }
}
