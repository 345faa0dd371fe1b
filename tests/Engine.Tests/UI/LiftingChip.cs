using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Engine.Tests.UI;

/// <summary>
/// A draggable board piece: on the drag's start it stops catching the pointer and moves onto the canvas,
/// keeping where it is; while dragged it keeps its offset from the pointer.
/// </summary>
public sealed class LiftingChip : Behaviour, IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    private Vector3 _grab;

    public List<string> Log { get; set; } = [];

    public void DragBegan(PointerEvent pointer)
    {
        Log.Add($"{Name}.begin");
        SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var rect = (RectTransform)Transform;
        rect.SetParent(rect.Canvas!.Transform);
        _grab = Transform.Position - new Vector3(pointer.PressPosition, 0);
        Transform.Position = new Vector3(pointer.Position, 0) + _grab;
    }

    public void Dragged(PointerEvent pointer) => Transform.Position = new Vector3(pointer.Position, 0) + _grab;

    public void DragEnded(PointerEvent pointer) => Log.Add($"{Name}.end");
}
