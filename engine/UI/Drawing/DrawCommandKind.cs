namespace Engine.UI.Drawing;

public enum DrawCommandKind
{
    /// <summary>A run of triangles (three vertices each) with one picture.</summary>
    Triangles,
    /// <summary>A run of glyphs in one font.</summary>
    Glyphs,
}
