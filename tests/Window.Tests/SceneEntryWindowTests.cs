/*
 * Starts the game as a separate process and checks its --scene switch from the outside.
 * SceneCatalog.Entries supplies both the theory's cases and the expected list, so a newly
 * registered scene is covered without touching the tests. Each scene must exit with code 0 and
 * leave a screenshot that is not nearly blank.
 */
using Engine.Raylib.Pictures;
using Tumblekin.Strategy.SceneEntries;

namespace Window.Tests;

public sealed class SceneEntryWindowTests
{
    public static TheoryData<string> SceneNames() => [.. SceneCatalog.Entries.Select(entry => entry.Name)];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_registered_scene_opens_on_its_own_and_shows_a_picture(string name)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-scene-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "scene-" + name + ".png");
        File.Delete(path);
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), dataFolder, "--scene", name, "--screenshot", path, "--frames", "10");

            Assert.True(exitCode == 0, output);
            var picture = PictureFile.Load(path);
            // At least 17 different colours are needed, so a flat fill fails even after a clean
            // exit.
            var colours = picture.Pixels.ToArray().Distinct().Count();
            Assert.True(colours > 16, $"the screenshot of {name} has only {colours} colours");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void Scene_list_prints_every_registered_name_and_exits()
    {
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), dataFolder: null, "--scene", "list");

        Assert.Equal(0, exitCode);
        // The name is the first word of its line, and the order must match the catalogue too.
        var names = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(' ')[0]);
        Assert.Equal(SceneCatalog.Entries.Select(entry => entry.Name), names);
    }
}
