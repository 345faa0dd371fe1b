using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Pictures;
using Engine.Text;

namespace Engine.UI.Drawing;

/// <summary>
/// What a canvas draws, in order: batches of triangles and glyphs in screen pixels with y up. Consecutive
/// items with the same picture (or font) and clip join one batch. The lists are kept between rebuilds, so a
/// rebuild allocates nothing once they have grown.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<UIVertex> _vertices = [];
    private readonly List<GlyphInstance> _glyphs = [];

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);
    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<GlyphInstance> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
        _glyphs.Clear();
    }

    public void AddTriangle(Picture? picture, in DrawClip clip, in UIVertex a, in UIVertex b, in UIVertex c)
    {
        Extend(DrawCommandKind.Triangles, picture, null, clip, 3);
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
    }

    /// <summary>A quad given counter-clockwise from its bottom-left corner (bottom-left, bottom-right, top-right, top-left).</summary>
    public void AddQuad(Picture? picture, in DrawClip clip, in UIVertex bottomLeft, in UIVertex bottomRight, in UIVertex topRight, in UIVertex topLeft)
    {
        Extend(DrawCommandKind.Triangles, picture, null, clip, 6);
        _vertices.Add(bottomLeft);
        _vertices.Add(bottomRight);
        _vertices.Add(topRight);
        _vertices.Add(bottomLeft);
        _vertices.Add(topRight);
        _vertices.Add(topLeft);
    }

    public void AddGlyph(Font font, in DrawClip clip, in GlyphInstance glyph)
    {
        Extend(DrawCommandKind.Glyphs, null, font, clip, 1);
        _glyphs.Add(glyph);
    }

    private void Extend(DrawCommandKind kind, Picture? picture, Font? font, in DrawClip clip, int count)
    {
        if (_commands.Count > 0)
        {
            var last = _commands[^1];
            if (last.Kind == kind && ReferenceEquals(last.Picture, picture) && ReferenceEquals(last.Font, font)
                && last.IsClipped == clip.IsClipped && (!clip.IsClipped || last.Clip == clip.Rect))
            {
                _commands[^1] = last with { Count = last.Count + count };
                return;
            }
        }
        var first = kind == DrawCommandKind.Glyphs ? _glyphs.Count : _vertices.Count;
        _commands.Add(new DrawCommand(kind, picture, font, first, count, clip.Rect, clip.IsClipped));
    }

    /// <summary>The screen bounds of everything in the list (for tests and culling checks).</summary>
    public Rect VertexBounds()
    {
        if (_vertices.Count == 0)
            return default;
        var min = _vertices[0].Position;
        var max = min;
        foreach (var vertex in _vertices)
        {
            min = Vector2.Min(min, vertex.Position);
            max = Vector2.Max(max, vertex.Position);
        }
        return Rect.FromMinMax(min, max);
    }
}
