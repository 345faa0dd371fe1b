/*
 * Assembles one sample screen from the kit's builders, for layout tests to measure. Header, body
 * and footer are filled first, then the root is activated, and the mail list gets its records
 * last. The returned frame gives a test access to the column, the scroll view and the backdrop.
 * Positions are only worth reading once the caller has let frames run.
 */
using Engine;
using Engine.Pictures;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Game.Tests.UI.Kit;

/// <summary>One screen with every kit widget in it, the way a menu screen would put them.</summary>
internal static class KitSheet
{
    public static ScreenFrame Build()
    {
        // The gradient gives the frame a backdrop picture, which the backdrop test reads from the
        // returned frame.
        var frame = ScreenFrameBuilder.Build("KitSheet", backdrop: ProceduralPictures.VerticalGradient(new Rgba32(10, 8, 30, 255), new Rgba32(60, 30, 80, 255)));
        UIWidgets.Title("Name", frame.Header, "Mortimer Grimsby", UITypeScale.Display);
        var wallet = LayoutBuilder.Row("Wallet", frame.Header);
        ResourceChipBuilder.Build("Gold", wallet, ProceduralPictures.Circle(64), "12,500", UIPalette.SoftCurrency);
        ResourceChipBuilder.Build("Gems", wallet, ProceduralPictures.Circle(64), "340", UIPalette.HardCurrency);
        TabBarBuilder.Build("Tabs", frame.Header, [("shop", "Shop"), ("collection", "Collection"), ("battle", "Battle")], active: 2);

        var card = CardBuilder.Titled("Quest", frame.Body, "Daily quest");
        UIWidgets.Label("Description", card, "Win three battles against the bot to earn a chest of bones.", UITypeScale.Body, UIPalette.TextMuted);
        ProgressBarBuilder.Build("Progress", card, withCaption: true).Set(2f, 3f);
        ResourceChipBuilder.Build("Keys", card, ProceduralPictures.Circle(64), "7", UIPalette.Keys, "Keys");
        CountdownLabelBuilder.Build("Refresh", card);
        var rewards = LayoutBuilder.Row("Rewards", card);
        foreach (var (id, rim) in new[] { ("Common", UIPalette.RarityCommon), ("Epic", UIPalette.RarityEpic), ("Gold", UIPalette.SoftCurrency) })
            RewardCellBuilder.Build(id, rewards, ProceduralPictures.Circle(64), "x 25", rim);
        ToggleBuilder.Build("Music", frame.Body, "Music", on: true);
        // The callback furnishes a row and leaves its caption empty; the text arrives when Fill
        // hands the row a record with the key Caption. Label name and record key must therefore
        // stay the same.
        var list = ScrollListBuilder.Build("Mail", frame.Body, row =>
        {
            UIWidgets.RoundedPanel(row, UIPalette.PanelRaised);
            UIWidgets.Label("Caption", row, "", UITypeScale.Body, UIPalette.TextPrimary).RectTransform.Stretch(UIMetrics.Gap, 0f, UIMetrics.Gap, 0f);
        });
        // Five letters go into a view three row heights tall, so the content runs past the view
        // and the audit's allowance for scrolled content comes into play.
        LayoutBuilder.Sized((RectTransform)list.Transform, height: 3 * UIMetrics.RowHeight);

        var button = UIWidgets.Button("Play", frame.Footer, "Battle", UIPalette.Confirm, UIPalette.TextOnAccent, 600f);
        LayoutBuilder.Sized((RectTransform)button.Transform, height: UIMetrics.ButtonHeight);
        BadgeDotBuilder.Build(button.Transform, count: "3");
        frame.Root.SceneObject.SetActive(true);
        // Runs on the active screen and keeps the list in the variable above, since the frame
        // offers no direct way to it here.
        list.Fill([.. Enumerable.Range(1, 5).Select(i => UIDto.New().Add("Caption", "Letter " + i))]);
        return frame;
    }
}
