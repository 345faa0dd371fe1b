using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.Battle;

/// <summary>
/// A chip on the merge board. The player drags it over the board; dropped on a chip of the same member and level it
/// asks the board to merge the two, dropped anywhere else it goes back to its cell.
/// </summary>
public sealed class FieldMergeObject : Behaviour, IBeginDragReceiver, IDragReceiver, IEndDragReceiver, IDropReceiver
{
    public Graphic? raycastTarget;
    public BattlePlayerMerge.MergeChip? mergeData;
    public Label? text;
    public int cellIdx;

    [NotCopied]
    private Transform? _targetParent;

    protected override void OnStarted()
    {
        cellIdx = Transform.Parent?.SiblingIndex ?? 0;
        if (text is not null && mergeData is not null)
            text.Text = mergeData.mergeLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void DragBegan(PointerEvent pointer)
    {
        if (raycastTarget is not null)
            raycastTarget.RaycastTarget = false;
        _targetParent = Transform.Parent;
        if (Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
            Transform.SetParent(canvas.Transform);
        Board?.DragStarted(this);
    }

    public void Dragged(PointerEvent pointer) => Transform.Position = new Vector3(pointer.Position.X, pointer.Position.Y, 0f);

    public void DragEnded(PointerEvent pointer)
    {
        if (raycastTarget is not null)
            raycastTarget.RaycastTarget = true;
        // The board is looked up from the cell: the dragged chip sits on the canvas, outside the board.
        BoardOf(_targetParent)?.DragEnded();
        ReturnToTargetParent();
    }

    public void Dropped(PointerEvent pointer) => DroppedOnMe(pointer.DragObject);

    public void DroppedOnMe(SceneObject? dragged)
    {
        if (dragged is not null)
            TryMerge(dragged.GetComponentInParent<FieldMergeObject>());
    }

    public void TryMerge(FieldMergeObject? other)
    {
        if (other is null)
            return;
        other.ReturnToTargetParent();
        if (other.mergeData is not null && IsMergePossible(other.mergeData))
            Board?.TryMerge(other, this);
    }

    public bool IsMergePossible(BattlePlayerMerge.MergeChip mergeTarget) => mergeData?.IsMergePossible(mergeTarget) == true;

    public void ReturnToTargetParent()
    {
        if (_targetParent is null)
            return;
        if (_targetParent.Parent is { } cells && Transform.Parent?.Parent == cells)
            return;
        Transform.SetParent(_targetParent, keepWorldPose: false);
        Transform.LocalPosition = Vector3.Zero;
    }

    public int GetCellIdx() => cellIdx;

    private MergeGameController? Board => BoardOf(Transform);

    private static MergeGameController? BoardOf(Transform? start) => start?.SceneObject.GetComponentInParent<MergeGameController>();
}
