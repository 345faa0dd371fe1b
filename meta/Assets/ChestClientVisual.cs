using Engine.Pictures;

/// <summary>The built-in asset of a chest, at "ChestsVisual/" and the chest's id: its caption key and pictures.</summary>
public sealed class ChestClientVisual
{
    public const string Folder = "ChestsVisual";

    public string caption = "Chest";
    public Picture? icon;
    public Picture? openIcon;
}
