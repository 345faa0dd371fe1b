/*
 * Grows the grid before storing the data, when slotPrefab and gridSlots are set, so that ShowData
 * finds enough cells.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Lists;

/// <summary>A data grid that adds cells from a template until every item has one; cells are never removed.</summary>
public sealed class UIDataGridList : UIDataGrid
{
    public SceneObject? slotPrefab;

    public override UIDataGrid SetData(object?[] data)
    {
        if (slotPrefab is not null && gridSlots is not null)
        {
            // With 3 cells and 5 items this is 2; with fewer items than cells it is negative and
            // the loop adds none.
            var missing = data.Length - gridSlots.GetChildrenCount();
            for (var i = 0; i < missing; i++)
            {
                var cell = SceneObject.Instantiate(slotPrefab, gridSlots.Transform).GetComponent<UIElement>();
                cell?.SetOnActivated(OnCellActivated, exclusive: true);
            }
            var view = SceneObject.GetComponentInChildren<ScrollView>();
            // Each new data set starts at the top, where y is 1.
            if (view is not null)
                view.NormalizedPosition = Vector2.One;
        }
        return base.SetData(data);
    }
}
