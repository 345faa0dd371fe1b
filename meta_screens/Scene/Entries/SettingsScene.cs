using Tumblekin.Strategy.SceneEntries;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>The menu with the settings popup open, as its drop-down opens it.</summary>
public sealed class SettingsScene : ISceneEntry
{
    public string Name => "settings";
    public bool NeedsStartup => true;
    public IReadOnlyList<string> Fixtures => [];

    public void Build(string fixture) => Show(FirstStartPopupsAside.On(MetaSceneBuilder.Build())).Forget();

    /// <summary>Once the menu has started: its tab bar hides every popup when it picks the first tab.</summary>
    private static async Task Show(Controller.UIMetaController controller)
    {
        await Engine.Tasks.FrameTasks.Delay(0.2f);
        controller.Show(controller.uiSettingsPopup);
    }
}
