/*
 * Guards the per-frame UI path against garbage. A masked column of 40 rich-text rows is built
 * once, then each step changes the scroll offset, one row's height and the pointer before running
 * a frame. Sixty unmeasured steps let the buffers grow, and the thread's allocation counter is
 * compared across the next 200.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Frames that hit-test, scroll, lay out and rebuild the draw list allocate nothing once the lists have grown.</summary>
public sealed class CanvasFrameAllocationTests : UiTest
{
    [Fact]
    public void Hit_testing_scrolling_and_laying_out_a_list_of_labelled_rows_allocates_nothing()
    {
        var viewport = Panel("viewport", Root, 100, 400, 800, 1000);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Box("content", viewport, 0, 0, 800, 0);
        var column = content.SceneObject.AddComponent<VerticalLayout>();
        column.Spacing = 10;
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        LayoutElement? first = null;
        for (var i = 0; i < 40; i++)
        {
            var row = Panel($"row{i}", content, 0, 0, 800, 100);
            var element = row.SceneObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 100;
            first ??= element;
            var caption = Box($"caption{i}", row, 10, 10, 600, 80).SceneObject.AddComponent<Label>();
            caption.Text = $"<color=#8ebf19>Row</color> {i} <b>of</b> forty, wrapping when narrow";
        }
        void Step(int frame)
        {
            content.AnchoredPosition = new Vector2(0, frame % 500);
            // Alternating between 100 and 101 changes the column's preferred height at each step,
            // so layout has real work to do.
            first!.PreferredHeight = 100 + frame % 2;
            Pointer.Move(new Vector2(300 + frame % 300, 900));
            Frame();
        }
        for (var frame = 0; frame < 60; frame++)
            Step(frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
            Step(frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Of 260 steps in total, more than 200 must have laid out, so a zero above can't come from
        // idle frames.
        Assert.True(Canvas.LayoutCount > 200);
    }
}
