/*
 * Keeps a copy of the items and hands them to FillSlots on ShowData, so SetData here changes
 * nothing on screen by itself.
 */
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Lists;

/// <summary>A fixed set of cells filled from an array; a tapped cell reports the item it shows.</summary>
public class UIDataGrid : UIElement
{
    public UIElement? gridSlots;

    protected List<object?> _data = [];
    protected Action<object?>? _slotClickedAction;
    protected Action<UIElement, object?>? _fillSlotAction;

    public override void Init()
    {
        base.Init();
        // Runs from OnCreated, so gridSlots must be set before then for its cells to report taps.
        gridSlots?.ForChild(cell => cell.SetOnActivated(OnCellActivated));
    }

    public UIDataGrid OnSlotActivated(Action<object?>? callback)
    {
        _slotClickedAction = callback;
        return this;
    }

    public UIDataGrid FillSlot(Action<UIElement, object?>? callback)
    {
        _fillSlotAction = callback;
        return this;
    }

    public virtual UIDataGrid SetData(object?[] data)
    {
        _data = [.. data];
        return this;
    }

    public virtual UIDataGrid ShowData()
    {
        gridSlots.FillSlots(_data, 0, _fillSlotAction);
        return this;
    }

    /// <summary>
    /// The grid does not store the item itself: the fill callback has to put it in the cell's
    /// UserData.
    /// </summary>
    protected void OnCellActivated(UIElement cell) => _slotClickedAction?.Invoke(cell.UserData);
}
