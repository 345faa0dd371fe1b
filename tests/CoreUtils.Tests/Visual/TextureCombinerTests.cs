/*
 * Checks how TextureCombiner paints slot textures over a base picture and when it does so. Combine
 * composes at once, while slot changes mark work that the next frame carries out in one go.
 * TextureCombinerSetup feeds slots from another object while it is enabled. The helpers build a
 * combiner and plain pictures, and the tests read pixels back with rows counted from the bottom,
 * using the result's Version to count compositions.
 */
using System.Numerics;
using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Visual;
using CoreUtils.Tests.Support;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Scene;

namespace CoreUtils.Tests.Visual;

public sealed class TextureCombinerTests : EngineTest
{
    private static readonly Rgba32 Grey = new(100, 100, 100, 255);
    /// <summary>
    /// Alpha is 0 here, so tests that want it drawn set their own alpha.
    /// </summary>
    private static readonly Rgba32 Red = new(200, 0, 0, 0);

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(128, 200)]
    [InlineData(255, 200)]
    public void Any_overlay_alpha_above_0_replaces_the_base_and_0_leaves_it(byte alpha, byte red)
    {
        var combiner = Combiner(Solid(4, 4, Grey), ("decal", Vector2.Zero));
        combiner.SetSlotTexture("decal", Solid(1, 1, Red with { A = alpha }));

        combiner.Combine();

        // There is no blending: an alpha of 1 already gives the full overlay colour, and the
        // result stays opaque at 255.
        Assert.Equal(new Rgba32(red, (byte)(alpha == 0 ? 100 : 0), (byte)(alpha == 0 ? 100 : 0), 255), Result(combiner, 0, 0));
    }

    [Theory]
    [InlineData(60f, 0f, new[] { 60, 61, 62, 63, 0, 1, 2, 3, 4, 5 })]
    [InlineData(2.2f, 0f, new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(-2f, 0f, new[] { 62, 63, 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void Overlay_columns_round_up_and_wrap_past_either_edge(float x, float y, int[] columns)
    {
        // The first painted column is the offset rounded up, taken modulo the width of 64. So 2.2
        // starts at 3, -2 starts at 62, and 60 runs to 63 and goes on at 0.
        var combiner = Combiner(Solid(64, 4, Grey), ("stripe", new Vector2(x, y)));
        combiner.SetSlotTexture("stripe", Solid(10, 1, Red with { A = 255 }));

        combiner.Combine();

        var painted = Enumerable.Range(0, 64).Where(column => Result(combiner, column, 0).R == 200);
        // Columns are scanned in ascending order, so the wrapped lists have to be sorted before
        // comparing.
        Assert.Equal(columns.Order(), painted);
    }

    [Fact]
    public void Rows_count_up_from_the_bottom_and_later_slots_draw_over_earlier_ones()
    {
        // The slot order is the draw order. The under picture covers columns 0 and 1 of rows 1 and
        // 2, and the over pixel lands on (1, 1).
        var combiner = Combiner(Solid(4, 4, Grey), ("under", new Vector2(0f, 1f)), ("over", new Vector2(1f, 1f)));
        var under = Solid(2, 2, new Rgba32(0, 0, 200, 255));
        // Picture rows are stored from the top, so this is the upper left pixel and appears in
        // result row 2, not row 1.
        under.SetPixel(0, 0, new Rgba32(0, 200, 0, 255));
        combiner.SetSlotTexture("under", under);
        combiner.SetSlotTexture("over", Solid(1, 1, Red with { A = 255 }));
        // This name is not among the slots. If it were drawn it would turn the whole picture red,
        // which the grey pixel at (3, 3) rules out.
        combiner.SetSlotTexture("unslotted", Solid(4, 4, Red with { A = 255 }));

        combiner.Combine();

        Assert.Equal(new Rgba32(0, 200, 0, 255), Result(combiner, 0, 2));
        Assert.Equal(new Rgba32(0, 0, 200, 255), Result(combiner, 0, 1));
        Assert.Equal(new Rgba32(200, 0, 0, 255), Result(combiner, 1, 1));
        Assert.Equal(Grey, Result(combiner, 3, 3));
    }

    [Fact]
    public void Three_changes_in_a_frame_compose_once_in_the_next_frame()
    {
        var combiner = Combiner(Solid(4, 4, Grey), ("a", Vector2.Zero), ("b", Vector2.Zero));
        // The object is an inactive child, so the parent search and slots are filled in before
        // enabling, when the setup hands its textures to the combiner it finds above it.
        var setup = new SceneObject("Decals", combiner.Transform, active: false).AddComponent<TextureCombinerSetup>();
        setup.searchSetup = new FindComponentSetup { componentSearchMode = ComponentSearchMode.SearchInParent };
        setup.slots = [new() { name = "a", texture = Solid(1, 1, Red with { A = 255 }) }, new() { name = "b", texture = Solid(1, 1, Red with { A = 255 }) }];

        setup.SceneObject.SetActive(true);
        combiner.ClearSlotTexture("none");

        // The changes have been requested but nothing is composed before the frame runs.
        Assert.Null(combiner.resultTexture);
        Frame();
        var result = combiner.resultTexture!;
        Assert.Equal(1, result.Version);
        Assert.Same(result, combiner.targetMaterial!.MainTexture);
        Frame();
        // A frame without changes must not compose again.
        Assert.Equal(1, result.Version);

        // Disabling the setup takes its textures out of the slots. This is a new change, so the
        // same result picture is composed a second time, back to plain grey.
        setup.SceneObject.SetActive(false);
        Frame();
        Assert.Equal(2, result.Version);
        Assert.Equal(Grey, Result(combiner, 0, 0));
    }

    [Fact]
    public void A_new_base_of_the_same_size_keeps_the_result_and_another_size_makes_a_new_one_without_composing()
    {
        var combiner = Combiner(Solid(4, 4, Grey));
        combiner.Combine();
        var first = combiner.resultTexture;

        combiner.SetBaseTexture(Solid(4, 4, Red));
        Assert.Same(first, combiner.resultTexture);

        combiner.SetBaseTexture(Solid(8, 2, Red));
        Frame();
        // Version 0 shows that the new picture was allocated but not painted, even after a frame
        // has passed.
        Assert.Equal((8, 2, 0), (combiner.resultTexture!.Width, combiner.resultTexture.Height, combiner.resultTexture.Version));
    }

    private static TextureCombiner Combiner(Picture baseTexture, params (string Slot, Vector2 Offset)[] slots)
    {
        var combiner = new SceneObject("Crate").AddComponent<TextureCombiner>();
        combiner.baseTexture = baseTexture;
        combiner.targetMaterial = new Material();
        // The array keeps the order of the arguments, which the overlap test relies on.
        combiner.slotsSetup = [.. slots.Select(s => new TextureCombiner.ComnbineSlotData { slot = s.Slot, offset = s.Offset })];
        return combiner;
    }

    private static Picture Solid(int width, int height, Rgba32 colour)
    {
        var picture = new Picture(width, height);
        picture.Fill(colour);
        return picture;
    }

    /// <summary>The result pixel at (x, y), y counted up from the bottom row.</summary>
    private static Rgba32 Result(TextureCombiner combiner, int x, int y) =>
        combiner.resultTexture!.GetPixel(x, combiner.resultTexture.Height - 1 - y);
}
