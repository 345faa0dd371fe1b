using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>
/// Composes a texture from <see cref="baseTexture"/> and named overlays drawn at their slots' pixel offsets, and
/// sets it on <see cref="targetMaterial"/>. Changes are coalesced into one composition in the next frame, since each
/// rewrites and uploads the whole texture.
/// </summary>
public sealed class TextureCombiner : Behaviour
{
    public bool combineOnStart;
    public Picture? baseTexture;
    public List<ComnbineSlotData> slotsSetup = [];
    public Material? targetMaterial;
    public string textureSlot = "_MainTex";

    [NotCopied] private Picture? _resultTexture;
    [NotCopied] private readonly Dictionary<string, Picture> _texturesToCombine = [];
    [NotCopied] private Routine? _pendingCombine;

    public Picture? resultTexture => _resultTexture;

    public void Combine()
    {
        if (baseTexture is null)
        {
            Log.Error($"{nameof(TextureCombiner)} [{Name}] baseTexture not set");
            return;
        }
        _resultTexture ??= NewResult(baseTexture);
        var pixels = _resultTexture.Pixels;
        baseTexture.Pixels.CopyTo(pixels);
        foreach (var slot in slotsSetup)
        {
            if (_texturesToCombine.TryGetValue(slot.slot, out var overlay))
                TextureOverlay.Draw(pixels, baseTexture.Width, baseTexture.Height, overlay, slot.offset);
        }
        TextureOverlay.MakeOpaque(pixels);
        _resultTexture.MarkChanged();
        targetMaterial?.SetTexture(textureSlot, _resultTexture);
    }

    /// <summary>Composes once in the next frame, however many changes come before it; at once while the object is inactive, where no frame wait can run.</summary>
    public void Refresh()
    {
        if (_pendingCombine is { IsDone: false })
            return;
        if (SceneObject.ActiveInHierarchy)
            _pendingCombine = StartRoutine(CombineNextFrame());
        else
            Combine();
    }

    public void SetSlotTexture(string slot, Picture texture)
    {
        _texturesToCombine[slot] = texture;
        Refresh();
    }

    public void ClearSlotTexture(string slot)
    {
        _texturesToCombine.Remove(slot);
        Refresh();
    }

    public void ClearAdditionalTextures()
    {
        _texturesToCombine.Clear();
        Refresh();
    }

    /// <summary>Keeps the result texture when the size stays; composes nothing.</summary>
    public void SetBaseTexture(Picture texture)
    {
        baseTexture = texture;
        if (_resultTexture is null || _resultTexture.Width != texture.Width || _resultTexture.Height != texture.Height)
            _resultTexture = NewResult(texture);
    }

    public Picture? GetTexture(string slot) => _texturesToCombine.GetValueOrDefault(slot);

    public Vector2 GetOffset(string slot) => slotsSetup.Find(s => s.slot == slot)?.offset ?? Vector2.Zero;

    protected override void OnStarted()
    {
        if (combineOnStart)
            Combine();
    }

    private static Picture NewResult(Picture source) => new(source.Width, source.Height, source.Name + " combined");

    private IEnumerator CombineNextFrame()
    {
        yield return null;
        Combine();
    }

    [Serializable]
    public sealed class ComnbineSlotData
    {
        public string slot = "";

        /// <summary>In pixels: x to the right, y up from the bottom row.</summary>
        public Vector2 offset;
    }
}
