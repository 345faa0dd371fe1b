/*
 * Exercises the asset registry through its two sources: objects registered in code, and data files
 * under a folder. The registry is static, so the constructor empties it and points it at a fresh
 * temporary directory, and Dispose empties it again before deleting that directory. xUnit creates
 * a new instance for each test case, so no registration or file carries over to the next.
 */
using Engine.Resources;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Resources;

public sealed class AssetsTests : EngineTest, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("assets-").FullName;

    public AssetsTests()
    {
        Assets.Clear();
        Assets.Folder = _folder;
    }

    public void Dispose()
    {
        Assets.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Registered_templates_are_built_once_and_served_by_path()
    {
        var builds = 0;
        // The factory counts its runs, so the later check can tell a cached template from a
        // rebuilt one.
        Assets.RegisterTemplate("UI/UIFade", () =>
        {
            builds++;
            return SceneObject.CreateTemplate("UIFade");
        });
        var first = Assets.Load<SceneObject>("UI/UIFade");
        // A leading slash is ignored: both spellings reach the same entry.
        var second = Assets.Load<SceneObject>("/UI/UIFade");
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.Null(Assets.Load<SceneObject>("UI/Missing"));
    }

    [Fact]
    public void One_path_holds_assets_of_different_types()
    {
        var template = SceneObject.CreateTemplate("Unit_01_Zombie");
        var card = TextAsset.FromText("Unit_01_Zombie", "card");
        Assets.Register("Units/Unit_01_Zombie", template);
        Assets.Register("Units/Unit_01_Zombie", card);
        Assert.Same(template, Assets.Load<SceneObject>("Units/Unit_01_Zombie"));
        Assert.Same(card, Assets.Load<TextAsset>("Units/Unit_01_Zombie"));
        // Both assets satisfy a request for object, and the result is the template, which was
        // registered first.
        Assert.Same(template, Assets.Load<object>("Units/Unit_01_Zombie"));
    }

    [Fact]
    public void Data_files_under_the_folder_load_without_their_extension()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Tutorial"));
        File.WriteAllText(Path.Combine(_folder, "Tutorial", "Unit_01_Zombie.json"), "{\"hp\":5}");
        File.WriteAllText(Path.Combine(_folder, "Tutorial", "Unit_02_Ghoul.json"), "{}");
        var asset = Assets.Load<TextAsset>("Tutorial/Unit_01_Zombie");
        Assert.Equal("{\"hp\":5}", asset?.Text);
        // LoadAll takes the folder's path and returns one asset for each of the two files in it.
        Assert.Equal(2, Assets.LoadAll<TextAsset>("Tutorial").Length);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Tutorial/../../etc/passwd")]
    [InlineData("C:/x")]
    [InlineData("Tutorial/*")]
    [InlineData("Tutorial/Unit_0?_Zombie")]
    public void Paths_that_could_leave_the_folder_or_match_other_files_are_refused(string path)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Tutorial"));
        // This file exists so that the two wildcard rows would have something to match. A null
        // result then means the pattern was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(_folder, "Tutorial", "Unit_01_Zombie.json"), "{}");
        using var log = Engine.Logging.Log.Capture();
        Assert.Null(Assets.Load<TextAsset>(path));
        // A missing asset also loads as null, so the warning is what proves the refusal.
        Assert.True(log.Contains(Engine.Logging.LogLevel.Warning, "Refused the asset path"));
    }
}
