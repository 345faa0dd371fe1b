namespace Tumblekin.Strategy;

/// <summary>The game's name as the window and the data folder show it.</summary>
public static class GameIdentity
{
    public const string Title = "Gravewake";
    public const string DataFolderName = "gravewake";
}
