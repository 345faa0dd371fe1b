using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Cobblefen.GameUtils.Input;

/// <summary>
/// Turns drags on a screen area into 2D deltas on <see cref="OnScreenControl.ControlPath"/>. Each frame the control
/// holds the delta of the previous frame's last drag, or (0, 0) when there was none: a look bound to it stops when the
/// finger or mouse rests or lets go. The value is set at the very start of the frame, so every action reads it once
/// whichever runs first, the event system or the actions.
/// </summary>
public sealed class OnScreenTouchpad : OnScreenControl, IPointerDownReceiver, IDragReceiver
{
    public float scale = 0.1f;
    public Vector2 m_PointerDownPos;
    [NotCopied] private Vector2 _frameDelta;
    [NotCopied] private FrameHook? _hook;

    public string m_ControlPath
    {
        get => ControlPath;
        set => ControlPath = value;
    }

    public void PointerPressed(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer, "eventData");
        m_PointerDownPos = ToLocal(pointer.Position);
    }

    /// <summary>Each drag gives its own delta; a later drag in the same frame replaces it rather than adding to it.</summary>
    public void Dragged(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer, "eventData");
        var position = ToLocal(pointer.Position);
        _frameDelta = (position - m_PointerDownPos) * scale;
        m_PointerDownPos = position;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _hook = FrameLoop.Current.AddHook(FramePhase.Input, SendFrameDelta, int.MinValue);
    }

    protected override void OnDisabled()
    {
        _hook?.Dispose();
        _hook = null;
        _frameDelta = Vector2.Zero;
        base.OnDisabled();
    }

    private void SendFrameDelta()
    {
        SendValueToControl(_frameDelta);
        _frameDelta = Vector2.Zero;
    }

    private Vector2 ToLocal(Vector2 screenPosition)
    {
        var area = Transform.Parent?.SceneObject.GetComponentInParent<RectTransform>();
        return area is not null && area.ScreenPointToLocalPoint(screenPosition, out var local) ? local : screenPosition;
    }
}
