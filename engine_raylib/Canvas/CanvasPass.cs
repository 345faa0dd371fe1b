/*
 * Turns the canvases' draw lists into Rlgl quads on top of what has been drawn so far. Render sets
 * the drawing state and hands each canvas's list to Draw, which walks the commands in order,
 * updates the scissor when the clip changes, and passes each range to DrawTriangles or DrawGlyphs.
 * Positions flip from y-up to y-down at three places: SetScissor, Vertex and the line top in
 * DrawGlyphs, so a change to the convention must reach all of them.
 */
using Engine.Raylib.Pictures;
using Engine.Raylib.Text;
using Engine.Raylib.Window;
using Engine.UI;
using Engine.UI.Drawing;
using Raylib_cs;

namespace Engine.Raylib.Canvas;

/// <summary>
/// Draws every enabled canvas, lowest sort order first, from its draw list: triangles with their pictures,
/// glyphs from the font atlases, each batch clipped by the scissor to its masks. The canvas works in y-up
/// screen pixels; this is the one place that turns them into the window's y-down rows.
/// </summary>
public sealed class CanvasPass : IRenderPass
{
    private const int Quads = 0x0007;

    private readonly TextureStore _textures;
    private readonly RaylibFontSet _fonts;

    public CanvasPass(TextureStore textures, RaylibFontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public int Order => RenderPassOrder.Canvas;

    /// <summary>Batches drawn in the last frame.</summary>
    public int Batches { get; private set; }

    public void Render(in RenderFrame frame)
    {
        Batches = 0;
        // Rlgl queues geometry and draws it later, so whatever is pending is flushed before the
        // state changes beneath it.
        Rlgl.DrawRenderBatchActive();
        // Flipping y reverses the winding of triangles, so culling could drop them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var canvases = Engine.UI.Canvas.All;
        for (var i = 0; i < canvases.Count; i++)
            Draw(canvases[i].DrawList, frame.Height);
        // The queued canvas quads must be drawn before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(DrawList list, int screenHeight)
    {
        // These two mirror the scissor now in force, so commands sharing a clip do not set it
        // again; starting a scissor makes Raylib flush its batch.
        var clipped = false;
        var clip = default(Rect);
        foreach (var command in list.Commands)
        {
            if (command.IsClipped != clipped || (command.IsClipped && command.Clip != clip))
            {
                SetScissor(command, screenHeight, clipped);
                clipped = command.IsClipped;
                clip = command.Clip;
            }
            if (command.Kind == DrawCommandKind.Triangles)
                DrawTriangles(list.Vertices.Slice(command.First, command.Count), command, screenHeight);
            else
                DrawGlyphs(list.Glyphs.Slice(command.First, command.Count), screenHeight);
            Batches++;
        }
        // The next canvas starts out assuming no scissor, so one still active is ended here.
        if (clipped)
            Raylib_cs.Raylib.EndScissorMode();
    }

    private static void SetScissor(in DrawCommand command, int screenHeight, bool wasClipped)
    {
        if (!command.IsClipped)
        {
            if (wasClipped)
                Raylib_cs.Raylib.EndScissorMode();
            return;
        }
        // Edges round outward so that partly covered pixels stay visible, and top and bottom swap
        // with the flip. On a screen 960 high, a clip from y 100.5 to 200.5 gives top 759 and
        // bottom 860, a height of 101. An inverted clip becomes size zero.
        var left = (int)MathF.Floor(command.Clip.XMin);
        var right = (int)MathF.Ceiling(command.Clip.XMax);
        var top = (int)MathF.Floor(screenHeight - command.Clip.YMax);
        var bottom = (int)MathF.Ceiling(screenHeight - command.Clip.YMin);
        Raylib_cs.Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>
    /// Sends the triangles as quads, the one mode whose texture Raylib's batching keeps across batches: a quad
    /// stored as two triangles goes as one quad, any other triangle as a quad with its last corner doubled.
    /// </summary>
    private void DrawTriangles(ReadOnlySpan<UIVertex> vertices, in DrawCommand command, int screenHeight)
    {
        var picture = command.Picture;
        // Without a picture, Raylib's white default texture leaves just the vertex colours.
        var texture = picture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(picture).Id;
        var flipV = picture is not null && TextureStore.IsBottomUp(picture);
        var i = 0;
        // One or two vertices left over at the end form no triangle and are not drawn.
        while (i + 2 < vertices.Length)
        {
            // Makes room for four vertices before the quad begins, so a full buffer is flushed
            // between quads and not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(Quads);
            // Matches corners stored as a b c, a c d: the fourth vertex equals the first and the
            // fifth equals the third. The quad is then a b c d, with d taken from the sixth.
            if (i + 5 < vertices.Length && vertices[i + 3] == vertices[i] && vertices[i + 4] == vertices[i + 2])
            {
                Vertex(vertices[i], flipV, screenHeight);
                Vertex(vertices[i + 1], flipV, screenHeight);
                Vertex(vertices[i + 2], flipV, screenHeight);
                Vertex(vertices[i + 5], flipV, screenHeight);
                i += 6;
            }
            else
            {
                Vertex(vertices[i], flipV, screenHeight);
                Vertex(vertices[i + 1], flipV, screenHeight);
                Vertex(vertices[i + 2], flipV, screenHeight);
                Vertex(vertices[i + 2], flipV, screenHeight);
                i += 3;
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UIVertex v, bool flipV, int screenHeight)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1 - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
    }

    /// <summary>
    /// Builds each glyph's quad directly in y-down pixels, scaling the chosen atlas's measurements
    /// to the wanted height. For a height of 24 from an atlas of 48 the scale is 0.5, so a glyph 20
    /// wide with padding 4 is drawn (20 + 8) * 0.5 = 14 wide.
    /// </summary>
    private void DrawGlyphs(ReadOnlySpan<GlyphInstance> glyphs, int screenHeight)
    {
        for (var i = 0; i < glyphs.Length; i++)
        {
            var glyph = glyphs[i];
            var pixelHeight = _fonts.PixelHeightOf(glyph.Size);
            var atlas = _fonts.Pick(glyph.Style, pixelHeight);
            var index = atlas.IndexOf(glyph.Code);
            var info = atlas.Glyph(index);
            var rec = atlas.Rec(index);
            var scale = pixelHeight / atlas.PixelHeight;
            var padding = atlas.Font.GlyphPadding;
            // The glyph's origin lies one ascent below the top of its line, while atlas offsets
            // count down from that top.
            var lineTop = screenHeight - glyph.Origin.Y - pixelHeight * _fonts.AscentPerLine;
            var x = glyph.Origin.X + (info.OffsetX - padding) * scale;
            var y = lineTop + (info.OffsetY - padding) * scale;
            var width = (rec.Width + 2 * padding) * scale;
            var height = (rec.Height + 2 * padding) * scale;
            var texture = atlas.Font.Texture;
            // The texture area grows by the same padding as the quad, so the glyph itself keeps
            // its size and place.
            var u0 = (rec.X - padding) / texture.Width;
            var v0 = (rec.Y - padding) / texture.Height;
            var u1 = (rec.X + rec.Width + padding) / texture.Width;
            var v1 = (rec.Y + rec.Height + padding) / texture.Height;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(glyph.Color.R, glyph.Color.G, glyph.Color.B, glyph.Color.A);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(x, y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(x, y + height);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(x + width, y + height);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(x + width, y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
