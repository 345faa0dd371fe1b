using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Lists;

/// <summary>A data grid shown one page of cells at a time, turned by a paginator.</summary>
public sealed class UIDataGridPages : UIDataGrid
{
    public UIPaginator? paginator;

    private int _pageSize = 1;

    public int CurrentPage => paginator?.currentPage ?? 0;

    public override void Init()
    {
        base.Init();
        paginator?.SetPageChangedEvent(OnPageChanged);
        _pageSize = gridSlots?.GetChildrenCount() ?? 0;
    }

    public override UIDataGrid SetData(object?[] data)
    {
        base.SetData(data);
        paginator?.SetMaxPagesFor(data.Length);
        return this;
    }

    public override UIDataGrid ShowData()
    {
        // An empty grid sits on page 0: a start below the first item would index before the data.
        var start = Math.Max(0, CurrentPage) * _pageSize;
        gridSlots.FillSlots(_data, start, _fillSlotAction);
        return this;
    }

    public void SetPage(int index) => paginator?.SetPage(index);

    private void OnPageChanged(UIPaginator source, int page) => ShowData();
}
