using System.Numerics;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tooltips;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class TooltipTests : UiSceneTest
{
    private readonly List<string> _bus = [];

    /// <summary>
    /// The layer is 1080 by 1920 and the frame 200 by 80, so the furthest position that keeps the
    /// frame inside is (880, 1840). The layer stays inactive until host and frame are wired to each
    /// other.
    /// </summary>
    private (UITooltips Host, UITooltip Frame) BuildHost()
    {
        var layer = Box("TooltipLayer", Root, 0, 0, 1080, 1920, active: false);
        var host = layer.SceneObject.AddComponent<UITooltips>();
        host.root = layer;
        host.blockingButton = Element("Blocker", layer);
        var frameRect = Box("Frame", layer, 0, 0, 200, 80);
        var frame = layer.SceneObject.AddComponent<UITooltip>();
        frame.rootTransform = frameRect;
        frame.limitRect = layer;
        frame.text = Text("Text", frameRect);
        host.tooltip = frame;
        layer.SceneObject.SetActive(true);
        Frame();
        return (host, frame);
    }

    /// <summary>
    /// The widget covers 100 to 200 on both axes, so a tap at (150, 150) lands in its middle unless
    /// a test moves it.
    /// </summary>
    private UITooltipHelper BuildHelper(string? text)
    {
        var widget = Box("Reward", Root, 100, 100, 100, 100);
        widget.SceneObject.AddComponent<Image>();
        var helper = widget.SceneObject.AddComponent<UITooltipHelper>();
        helper.tooltipText = text;
        return helper;
    }

    [Theory]
    [InlineData("ui://popup/purchase?type=chest&offerId=Chest_King_01", "popup/purchase", null)]
    [InlineData("T_NO_SUCH_TOOLTIP", null, "T_NO_SUCH_TOOLTIP")]
    [InlineData("T_TOOLTIP/WITH_SLASH", null, "T_TOOLTIP/WITH_SLASH")]
    [InlineData("", null, null)]
    public void A_tapped_widget_shows_its_tooltip_or_sends_its_request(string text, string? request, string? shown)
    {
        var (_, frame) = BuildHost();
        UIEventBus.busEvent += (path, _) => _bus.Add(path);
        BuildHelper(text);
        Frame();

        Pointer.Press(new Vector2(150, 150));
        Pointer.Release(new Vector2(150, 150));
        Frame();

        Assert.Equal(request is null ? [] : [request], _bus);
        Assert.Equal(shown is not null, frame.rootTransform!.SceneObject.ActiveSelf);
        if (shown is not null)
            Assert.Equal(shown, frame.text!.Text);
    }

    /// <summary>
    /// The frame is centred on the tap and then kept on the screen. The expected values fit a width
    /// of 600: 540 - 300 = 240, 150 - 300 is held at 0, and 1000 - 300 = 700 is held at 1080 - 600
    /// = 480.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 0f)]
    [InlineData(540f, 900f, 240f)]
    [InlineData(1000f, 600f, 480f)]
    public void The_built_layer_shows_a_tapped_text_on_the_tap_inside_the_screen_and_any_tap_closes_it(float x, float y, float left)
    {
        var host = TooltipLayerBuilder.Build();
        // The key has no translation to rely on, so it is shown as it stands, and its length
        // forces a second line.
        var widget = BuildHelper("T_A_LONGER_TOOLTIP_KEY_THAT_TAKES_TWO_LINES_IN_ITS_FRAME");
        ((RectTransform)widget.Transform).AnchoredPosition = new Vector2(x - 50, y - 50);
        Frame();

        Pointer.Press(new Vector2(x, y));
        Pointer.Release(new Vector2(x, y));
        Frame();

        var frame = host.tooltip!.rootTransform!;
        Assert.True(frame.SceneObject.ActiveSelf);
        Assert.Equal("T_A_LONGER_TOOLTIP_KEY_THAT_TAKES_TWO_LINES_IN_ITS_FRAME", host.tooltip.text!.Text);
        // Only the left edge is shifted by the centring; the bounds begin at the tap's own y. Both
        // are compared to one decimal place.
        var bounds = frame.WorldBounds;
        Assert.Equal(left, bounds.X, 1);
        Assert.Equal(y, bounds.Y, 1);
        Assert.True(bounds.Height > 2 * UITypeScale.Body, $"the frame is {bounds.Height} high for two lines");

        // This point lies outside the widget in every case, so the tap can close the tooltip
        // without asking for it again.
        Pointer.Press(new Vector2(900, 1800));
        Pointer.Release(new Vector2(900, 1800));
        Frame();

        Assert.False(frame.SceneObject.ActiveSelf);
        Assert.False(host.blockingButton!.IsVisible);
    }

    [Fact]
    public void A_short_text_is_centred_in_the_built_frame()
    {
        var host = TooltipLayerBuilder.Build();
        Frame();

        host.SpawnTooltip(new Vector3(540, 900, 0), "Gems");

        var frame = host.tooltip!.rootTransform!.WorldBounds;
        var text = ((RectTransform)host.tooltip.text!.Transform).WorldBounds;
        // Compares the two centres, not the edges, so the test holds whatever width the frame and
        // the text take.
        Assert.Equal(frame.X + frame.Width / 2, text.X + text.Width / 2, 1);
    }

    /// <summary>
    /// Each axis is limited separately. At x = 1000 the frame would end at 1200, so it moves back
    /// to 880; at y = 1900 it would end at 1980, so it moves to 1840. A negative x becomes 0, and a
    /// position that fits is unchanged.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 880, 500)]
    [InlineData(-50, 1900, 0, 1840)]
    [InlineData(300, 300, 300, 300)]
    public void A_tooltip_near_an_edge_ends_at_the_limit(float x, float y, float expectedX, float expectedY)
    {
        var (host, frame) = BuildHost();

        host.SpawnTooltip(new Vector3(x, y, 0), "text");

        Assert.Equal(new Vector3(expectedX, expectedY, 0), frame.rootTransform!.Position);
    }

    [Fact]
    public void The_blocking_button_closes_the_tooltip()
    {
        var (host, frame) = BuildHost();
        // The static call finds the active host by itself, so BuildHost has to run first.
        UITooltips.Tooltip(new Vector3(10, 10, 0), "T_KEY");

        host.blockingButton!.Activate();

        Assert.False(frame.rootTransform!.SceneObject.ActiveSelf);
        Assert.False(host.blockingButton.IsVisible);
    }

    [Fact]
    public void A_record_without_a_tooltip_keeps_the_previous_text()
    {
        var helper = BuildHelper("T_OLD");

        // A record without the "Tooltip" key must not blank the text already there; only a record
        // that carries the key replaces it.
        helper.Set(new UIDto().Add("Caption", "x"));
        Assert.Equal("T_OLD", helper.tooltipText);
        helper.Set(new UIDto().Add("Tooltip", "T_NEW"));
        Assert.Equal("T_NEW", helper.tooltipText);
    }

    [Theory]
    [InlineData("ui://popup/unit_info?buttons=false&PrefabId=Spell_01_Fire", "popup/unit_info", null)]
    [InlineData("T_GOLD_TOOLTIP", null, "T_GOLD_TOOLTIP")]
    public void A_bound_chip_taps_open_the_tooltip_its_record_names_at_the_chip(string tooltip, string? request, string? shown)
    {
        var (_, frame) = BuildHost();
        UIEventBus.busEvent += (path, _) => _bus.Add(path);
        var chip = Box("Chip", Root, 300, 400, 100, 100, active: false);
        chip.SceneObject.AddComponent<Image>();
        var binds = chip.SceneObject.AddComponent<UIDataBinds>();
        // Attached while the chip is inactive and before its record arrives, so the tooltip is
        // taken from the binding that follows.
        BoundTooltip.Attach(binds);
        chip.SceneObject.SetActive(true);
        binds.Set(UIDto.New().Add(UITooltipHelper.TooltipKey, tooltip));
        Frame();

        // The tap is near the chip's far corner, away from its origin. Finding the frame at (300,
        // 400) proves that it is placed by the chip and not by the pointer.
        Pointer.Press(new Vector2(390, 490));
        Pointer.Release(new Vector2(390, 490));
        Frame();

        Assert.Equal(request is null ? [] : [request], _bus);
        Assert.Equal(shown is not null, frame.rootTransform!.SceneObject.ActiveSelf);
        if (shown is not null)
            Assert.Equal(new Vector3(300, 400, 0), frame.rootTransform.Position);
    }

    /// <summary>
    /// Replaces the display with a counter, so holding can be tested without a tooltip host.
    /// </summary>
    private sealed class CountingTooltip : UIElementTooltip
    {
        public int Shown;

        public override void ShowTooltip() => Shown++;
    }

    /// <summary>
    /// Each frame lasts 0.25 s. Two frames, 0.5 s, count as a hold and cancel the activation, while
    /// one frame, 0.25 s, is still an ordinary press.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(1, 0, 1)]
    public void Holding_long_enough_shows_the_tooltip_instead_of_activating(int heldFrames, int shown, int activated)
    {
        var element = Element("Unit", Root, active: false);
        // Activation has to wait for the release, because only then is it known whether the press
        // became a hold.
        element.ActivateOnUp = true;
        var tooltip = element.SceneObject.AddComponent<CountingTooltip>();
        element.SceneObject.SetActive(true);
        var activations = 0;
        element.SetOnActivated(_ => activations++);

        element.OnPointerDown(null!);
        Frames(heldFrames, 0.25f);
        element.OnPointerUp(null!);
        Frame();

        Assert.Equal(shown, tooltip.Shown);
        Assert.Equal(activated, activations);
    }

    private sealed class UnitInfoTooltip : UIDetailedTooltip
    {
        public int Inits;

        public override void Init() => Inits++;
    }

    [Fact]
    public void A_detailed_tooltip_starts_hidden_and_its_blocking_button_closes_it()
    {
        var holder = Box("Detail", Root, active: false);
        var tooltip = holder.SceneObject.AddComponent<UnitInfoTooltip>();
        tooltip.blockingButton = Element("Blocker", holder);
        holder.SceneObject.SetActive(true);
        // No frame has run yet, so hiding the button and the single Init call both happen during
        // activation.
        Assert.False(tooltip.blockingButton.IsVisible);
        Assert.Equal(1, tooltip.Inits);

        // The button must first be made visible, or the final check would pass without the press
        // doing anything.
        tooltip.ShowButton(true);
        tooltip.blockingButton.Activate();

        Assert.False(tooltip.blockingButton.IsVisible);
    }
}
