/*
 * Measures the sample screen at several sizes, with and without a notch. Each test sets the screen
 * first, builds the sheet, lets two frames run and then reads world bounds. One test hands the
 * column to LayoutAudit, and the others check the column, its three sections and the backdrop
 * directly.
 */
using Engine;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Look;

namespace Game.Tests.UI.Kit;

[Collection(MetaStateCollection.Name)]
public sealed class ScreenKitLayoutTests : SceneTest
{
    /// <summary>
    /// Each row is width, height and notch, where the notch is cut from the top of the safe area:
    /// 1080 x 1920 with 120 leaves a height of 1800.
    /// </summary>
    public static TheoryData<int, int, int> Screens => new()
    {
        { 1080, 1920, 0 },
        { 1080, 1920, 120 },
        { 540, 960, 0 },
        { 1920, 1080, 0 },
        { 1280, 720, 40 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_kit_widget_stays_inside_the_safe_area_without_overlaps_or_cut_text(int width, int height, int notch)
    {
        var safeArea = new Rect(0, 0, width, height - notch);
        Screen.Set(width, height, safeArea);
        var frame = KitSheet.Build();
        Frames(2);

        var problems = LayoutAudit.Problems(frame.Column, safeArea);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_column_keeps_its_portrait_width_centred_and_the_body_takes_the_height_between_header_and_footer(int width, int height, int notch)
    {
        Screen.Set(width, height, new Rect(0, 0, width, height - notch));
        var frame = KitSheet.Build();
        Frames(2);

        var canvas = frame.Root.SceneObject.GetComponent<Canvas>()!;
        var column = frame.Column.WorldBounds;
        // ColumnWidth is in canvas units and the bounds are in screen pixels, hence the scale
        // factor. Only the upper limit is fixed, so a narrow screen may squeeze the column.
        Assert.InRange(column.Width, 0f, ScreenFrameBuilder.ColumnWidth * canvas.ScaleFactor + 0.5f);
        Assert.Equal(width / 2f, column.Center.X, 0.5f);
        var header = frame.Header.WorldBounds;
        var body = ((RectTransform)frame.Scroll.Transform).WorldBounds;
        var footer = frame.Footer.WorldBounds;
        // Y grows upwards, so the header has the largest values and each section's lower edge must
        // not sink below the next one's upper edge.
        Assert.True(header.YMin >= body.YMax - 0.5f && body.YMin >= footer.YMax - 0.5f, $"header {header}, body {body}, footer {footer}");
        // The header hangs one scaled padding below the notch: at 1280 x 720 with a notch of 40,
        // header top plus padding must come to 680.
        Assert.Equal(height - notch, header.YMax + UIMetrics.Padding * canvas.ScaleFactor, 0.5f);
    }

    [Fact]
    public void A_backdrop_covers_the_screen_at_its_own_proportions()
    {
        Screen.SetSize(1280, 720);
        var frame = KitSheet.Build();
        Frames(2);

        var backdrop = frame.Backdrop!;
        Assert.True(backdrop.Cover);
        Assert.Equal(new Rect(0, 0, 1280, 720), backdrop.RectTransform.WorldBounds);
    }
}
