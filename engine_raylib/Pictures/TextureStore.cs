/*
 * Maps each Picture to the GPU texture that stands for it, creating it when it is first asked for.
 * Ordinary pictures go through Get, which compares versions and refreshes the pixels in place;
 * render targets go through GetRenderTarget, as their contents are drawn on the GPU. Entries stay
 * until Release or Dispose, and every call that loads, updates or unloads needs the window's
 * graphics context to be alive.
 */
using Engine.Pictures;
using Raylib_cs;

namespace Engine.Raylib.Pictures;

/// <summary>
/// Holds the GPU texture of every picture drawn so far and uploads a picture's pixels again when its
/// version has moved on. Render-target pictures get a render texture that passes can draw into; such
/// textures are stored bottom row first, which <see cref="IsBottomUp"/> tells the drawing code.
/// </summary>
public sealed class TextureStore : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two pictures with equal contents still get separate textures.
    /// </summary>
    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Picture picture)
    {
        if (picture.IsRenderTarget)
            return GetRenderTarget(picture).Texture;
        if (_entries.TryGetValue(picture, out var entry))
        {
            // The texture is overwritten and its handle kept, so handles returned earlier stay
            // valid and show the new pixels.
            if (entry.Version != picture.Version)
            {
                Upload(entry.Texture, picture);
                _entries[picture] = entry with { Version = picture.Version };
            }
            return entry.Texture;
        }
        var texture = Create(picture);
        _entries.Add(picture, new Entry(texture, default, picture.Version));
        return texture;
    }

    /// <summary>The render texture behind a render-target picture, made on first use.</summary>
    public RenderTexture2D GetRenderTarget(Picture picture)
    {
        if (!picture.IsRenderTarget)
            throw new ArgumentException($"{picture} is not a render target", nameof(picture));
        if (_entries.TryGetValue(picture, out var entry))
            return entry.RenderTarget;
        var target = Raylib_cs.Raylib.LoadRenderTexture(picture.Width, picture.Height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Version 0 is only a filler: Get sends render targets here before it compares versions.
        _entries.Add(picture, new Entry(target.Texture, target, 0));
        return target;
    }

    public static bool IsBottomUp(Picture picture) => picture.IsRenderTarget;

    /// <summary>
    /// Does nothing for a picture that was never drawn. If the picture is drawn again later, it
    /// gets a new texture.
    /// </summary>
    public void Release(Picture picture)
    {
        if (_entries.Remove(picture, out var entry))
            Unload(picture, entry);
    }

    public void Dispose()
    {
        foreach (var (picture, entry) in _entries)
            Unload(picture, entry);
        _entries.Clear();
    }

    private static unsafe Texture2D Create(Picture picture)
    {
        // The image header points straight at the managed pixels, so they stay pinned while raylib
        // uploads them. The header owns no native memory and must not be passed to UnloadImage.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static unsafe void Upload(Texture2D texture, Picture picture)
    {
        // UpdateTexture replaces the whole texture, so the picture must keep the size it had in
        // Create.
        fixed (byte* pixels = picture.Pixels)
            Raylib_cs.Raylib.UpdateTexture(texture, pixels);
    }

    private static void Unload(Picture picture, Entry entry)
    {
        // Unloading a render texture also frees its colour texture, which is the same one held in
        // entry.Texture.
        if (picture.IsRenderTarget)
            Raylib_cs.Raylib.UnloadRenderTexture(entry.RenderTarget);
        else
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
    }

    private readonly record struct Entry(Texture2D Texture, RenderTexture2D RenderTarget, int Version);
}
