/// <summary>The game's built-in asset files, copied beside the program (and beside the tests that reference it).</summary>
public static class GameAssets
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);
}
