using Engine.Pictures;
using Engine.Scene;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// A widget that draws into its canvas (images, texts). It is hit by the pointer when
/// <see cref="RaycastTarget"/> is set, it is active, and no canvas group above it lets pointers through.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            OnColorChanged();
        }
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value)
                return;
            _raycastTarget = value;
            MarkDrawDirty();
        }
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{this} needs a rectangle transform: create its object with SceneObject.Create<RectTransform>");

    /// <summary>The clip, screen bounds and group state the canvas found for this graphic in its last pass.</summary>
    internal DrawClip HitClip { get; set; }
    internal Rect ScreenBounds { get; set; }
    internal bool Interactable { get; set; }

    internal override void CheckOwner(SceneObject owner) => RectOwner.Require(this, owner);

    /// <summary>Appends the graphic's triangles and glyphs to the list.</summary>
    public abstract void Draw(DrawList list, in DrawState state);

    protected virtual void OnColorChanged() => MarkDrawDirty();

    protected void MarkDrawDirty() => RectTransform.Canvas?.MarkDrawDirty();

    protected void MarkLayoutDirty() => RectTransform.Canvas?.MarkLayoutDirty();

    protected static Rgba32 ToRgba(Color color, float alpha) => new(
        ToByte(color.R),
        ToByte(color.G),
        ToByte(color.B),
        ToByte(color.A * alpha));

    protected internal override void OnEnabled() => MarkLayoutDirty();

    protected internal override void OnDisabled() => MarkLayoutDirty();

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
