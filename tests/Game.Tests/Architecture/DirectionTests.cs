/*
 * Guards the direction of dependencies between source folders: code in the lower folders must not
 * use what the upper folders declare. SourceDirection gathers the sources and finds the
 * violations. One test applies it to the repository itself, and the other plants a forbidden use
 * in a small set of made-up sources to prove that the check can fail.
 */
namespace Game.Tests.Architecture;

public sealed class DirectionTests
{
    private static readonly string[] Lower = ["meta", "ui"];
    private static readonly string[] Upper = ["meta_screens", "battle_client"];
    private static readonly SourceDirection Direction = new(Lower, Upper);

    [Fact]
    public void The_meta_layer_and_the_ui_framework_never_use_the_meta_screens_or_the_battle_client()
    {
        var sources = SourceDirection.ReadSources(RepositoryRoot(), [.. Lower, .. Upper]);

        // Without this, a wrong root or an empty read would give no violations and pass unnoticed.
        Assert.Contains(sources.Keys, path => path.StartsWith("meta/", StringComparison.Ordinal));
        Assert.Empty(Direction.Violations(sources));
    }

    [Theory]
    [InlineData("ui/Look/Planted.cs", "public static class Planted { static void Go() => ShopScreen.Open(); }", "ui/Look/Planted.cs: ShopScreen")]
    [InlineData("meta/Planted.cs", "using Tumblekin.Strategy.BattleClient.Hud;", "meta/Planted.cs: Tumblekin.Strategy.BattleClient.Hud")]
    [InlineData("meta/Planted.cs", "sealed class Planted { BattleHud? hud; }", "meta/Planted.cs: BattleHud")]
    public void A_planted_use_of_an_upper_folder_is_found(string path, string source, string violation)
    {
        // The made-up sources also name upper types inside a string and a comment in the lower
        // folder. Those must not count, since exactly one violation, the planted one, is expected.
        var sources = new Dictionary<string, string>
        {
            ["meta_screens/Shop/ShopScreen.cs"] = "namespace Tumblekin.Strategy;\n/// <summary>Uses the <see cref=\"PlayerData\"/>.</summary>\npublic static class ShopScreen { }",
            ["battle_client/Hud/BattleHud.cs"] = "namespace Tumblekin.Strategy.BattleClient.Hud;\npublic sealed class BattleHud { }",
            ["meta/Player/PlayerData.cs"] = "namespace Tumblekin.Strategy;\npublic sealed class PlayerData { string Help => \"the BattleHud shows it\"; } // ShopScreen opens it",
            [path] = source,
        };

        Assert.Equal([violation], Direction.Violations(sources));
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. Parent is null
    /// above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Gravewake.slnx")))
            directory = directory.Parent;
        return directory?.FullName ?? throw new DirectoryNotFoundException("Repository root not found");
    }
}
