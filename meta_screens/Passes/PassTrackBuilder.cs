using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>The parts both reward-track screens share: the column heads over the scrolling list of step slots, and the claim-all button.</summary>
public static class PassTrackBuilder
{
    private const float ClaimAllWidth = 300f;

    /// <summary>The heads and the scroll view with <paramref name="slots"/> pre-made step slots.</summary>
    public static (ScrollView Scroll, UIElementsList Slots) Track(Transform parent, PassTrackLook look, int slots)
    {
        Heads(parent);
        var scroll = ScrollBuilder.Vertical("Track", parent, "Steps", FitMode.PreferredSize, 0f, Alignment.Top);
        var content = scroll.Content!;
        for (var i = 0; i < slots; i++)
            PassSlotBuilder.Build("Step" + i, content, look);
        var list = content.SceneObject.AddComponent<UIElementsList>();
        list.root = content;
        list.bindOnStart = false;
        return (scroll, list);
    }

    /// <summary>The claim-all button; the header record shows it while anything waits.</summary>
    public static UIElement ClaimAll(Transform parent)
    {
        var button = UIWidgets.Button(PassKeys.ClaimAllButton, parent, "T_PASS_CLAIM_ALL".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, ClaimAllWidth, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)button.Transform, ClaimAllWidth, UIMetrics.ChipHeight);
        button.SceneObject.SetActive(false);
        return button;
    }

    private static void Heads(Transform parent)
    {
        var heads = MenuLayout.Rigid(LayoutBuilder.Row("Heads", parent, UIMetrics.Gap / 2f));
        Head(heads, "FreeHead", "T_PASS_FREE", UIPalette.TextMuted);
        LayoutBuilder.Sized(UIWidgets.Rect("Middle", heads), PassSlotBuilder.NodeColumn);
        Head(heads, "PremiumHead", "T_PASS_PREMIUM", UIPalette.PremiumEdge);
    }

    private static void Head(RectTransform heads, string name, string key, Color color)
    {
        var head = UIWidgets.Title(name, heads, key.Locz(), UITypeScale.Heading, color);
        head.Wrap = false;
        head.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
    }
}
