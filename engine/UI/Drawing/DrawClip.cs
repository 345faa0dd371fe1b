namespace Engine.UI.Drawing;

/// <summary>The clipping in force while drawing a widget: the intersection of the masks above it, in screen pixels.</summary>
public readonly record struct DrawClip(Rect Rect, bool IsClipped)
{
    public static readonly DrawClip None = new(default, false);

    public DrawClip Intersect(Rect rect)
    {
        if (!IsClipped)
            return new DrawClip(rect, true);
        var min = System.Numerics.Vector2.Max(Rect.Min, rect.Min);
        var max = System.Numerics.Vector2.Max(min, System.Numerics.Vector2.Min(Rect.Max, rect.Max));
        return new DrawClip(Engine.Rect.FromMinMax(min, max), true);
    }

    public bool Contains(System.Numerics.Vector2 point) => !IsClipped || Rect.Contains(point);

    public bool Overlaps(Rect rect) => !IsClipped || Rect.Overlaps(rect);
}
