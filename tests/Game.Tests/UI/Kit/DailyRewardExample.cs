/*
 * Builds a small daily reward screen and the record that fills it. Build names its widgets with
 * the keys that Record uses, and returns the UIDataBinds on the root, to which a caller passes the
 * record. A name changed on one side has to change on the other too, or the key finds no widget.
 */
using Engine;
using Engine.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Game.Tests.UI.Kit;

/// <summary>The complete small screen of docs/ui.md, word for word, so the how-to keeps compiling and holding.</summary>
internal static class DailyRewardExample
{
    public static UIDataBinds Build()
    {
        var frame = ScreenFrameBuilder.Build("DailyReward");
        GraveyardBackdrop.Compose(frame.BackdropLayer);

        UIWidgets.Title("Caption", frame.Header, "", UITypeScale.Title);
        var wallet = LayoutBuilder.Row("Wallet", frame.Header);
        ResourceChipBuilder.Build("Gold", wallet, null, "0", UIPalette.SoftCurrency);
        ResourceChipBuilder.Build("Gems", wallet, null, "0", UIPalette.HardCurrency);

        var today = CardBuilder.Titled("Today", frame.Body, "Today's reward");
        var rewards = LayoutBuilder.Row("Rewards", today);
        // The row gets a binds component of its own, since its record entry is a list with one
        // record per cell.
        rewards.SceneObject.AddComponent<UIDataBinds>();
        // Three cells stand ready while Record brings two rewards; the spare cell ends up
        // inactive.
        for (var i = 0; i < 3; i++)
            RewardCellBuilder.Build("Reward", rewards);
        CountdownLabelBuilder.Build("NextIn", today);

        var claim = UIWidgets.Button("Claim", frame.Footer, "Claim", UIPalette.Confirm, UIPalette.TextOnAccent, 600f);
        LayoutBuilder.Sized((RectTransform)claim.Transform, height: UIMetrics.ButtonHeight);
        BadgeDotBuilder.Build(claim.Transform);

        // Added and switched on last, when the widgets it binds are already in the tree.
        var binds = frame.Root.SceneObject.AddComponent<UIDataBinds>();
        frame.Root.SceneObject.SetActive(true);
        return binds;
    }

    /// <summary>
    /// Nested records address widgets inside a named one, such as Amount within Gold. Badge takes a
    /// plain bool, and false hides the dot on the claim button.
    /// </summary>
    public static UIDto Record(bool canClaim) => UIDto.New()
        .Add("Caption", "Daily reward")
        .Add("Gold", UIDto.New().Add("Amount", "1,250"))
        .Add("Gems", UIDto.New().Add("Amount", "40"))
        .Add("Rewards", new List<UIDto>
        {
            UIDto.New().Add("Amount", "x 500").Add("Rim", UIPalette.SoftCurrency),
            UIDto.New().Add("Amount", "x 5").Add("Rim", UIPalette.HardCurrency),
        })
        .Add("Badge", canClaim);
}
