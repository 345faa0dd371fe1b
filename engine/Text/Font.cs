namespace Engine.Text;

/// <summary>A typeface by name; the backend maps it to a loaded font file, the headless build measures it approximately.</summary>
public sealed class Font
{
    public Font(string name) => Name = name;

    /// <summary>The game's one typeface; drawn with DejaVu Sans when the system has it.</summary>
    public static Font Default { get; } = new("DejaVu Sans");

    public string Name { get; }

    public override string ToString() => Name;
}
