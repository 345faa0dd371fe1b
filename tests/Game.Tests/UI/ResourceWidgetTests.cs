/*
 * Checks the widgets that show resource amounts, both when a test sets them directly and when they
 * are bound to the player's wallet. Wallet builds a container, and Pay installs it in the static
 * PlayerData and announces the change, which bound widgets react to without a frame in between.
 * BuildAmount and BuildList assemble the widgets, and Rows turns the visible rows of a list into
 * one string to compare.
 */
using Engine.Pictures;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Resources;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class ResourceWidgetTests : UiSceneTest
{
    private static readonly Picture Coin = new(1, 1, "coin");
    private static readonly Picture Coins = new(1, 1, "coins");

    private static GameResourcesContainer Wallet(params (string Type, int Amount)[] stacks)
    {
        var wallet = new GameResourcesContainer();
        foreach (var (type, amount) in stacks)
            wallet.AppendResource(amount, type);
        return wallet;
    }

    private static void Pay(GameResourcesContainer wallet)
    {
        PlayerData.currentData ??= new PlayerData();
        PlayerData.currentData.resources = wallet;
        // The announcement comes after the wallet is replaced, so a widget that reads the wallet
        // in response finds the new amounts.
        PlayerData.currentData.MarkChanged();
    }

    private (UIGameResource Widget, Label Text, List<string> Events) BuildAmount(int target, bool bind = true)
    {
        // The object stays inactive so that a test can still choose the resource type before the
        // widget is first enabled.
        var rect = Box("Amount", Root, active: false);
        var widget = rect.SceneObject.AddComponent<UIGameResource>();
        widget.targetText = rect.SceneObject.AddComponent<Label>();
        widget.targetAmount = target;
        widget.bindToUserResource = bind;
        var events = new List<string>();
        widget.onTargetExceeded.AddListener(() => events.Add("exceeded"));
        widget.onTargetNotEnough.AddListener(() => events.Add("short"));
        return (widget, widget.targetText, events);
    }

    /// <summary>
    /// A target of 0 or below means no target: the plain number is shown and no event is raised.
    /// Reaching the target exactly, 30 of 30, already counts as exceeded.
    /// </summary>
    [Theory]
    [InlineData(-1, 1500, "1500", "")]
    [InlineData(0, 7, "7", "")]
    [InlineData(30, 12, "<color=grey>12/30</color>", "short")]
    [InlineData(30, 30, "30/30", "exceeded")]
    [InlineData(30, 45, "45/30", "exceeded")]
    public void A_resource_amount_shows_against_its_target(int target, int amount, string text, string events)
    {
        var (widget, label, raised) = BuildAmount(target);

        widget.Set(amount);

        Assert.Equal(text, label.Text);
        Assert.Equal(events, string.Join(",", raised));
    }

    /// <summary>
    /// Disabling freezes the text at 8 although the wallet changes. Enabling reads the wallet
    /// again, and as it then holds no HC stack, the text becomes 0.
    /// </summary>
    [Fact]
    public void A_resource_amount_follows_the_wallet_only_while_enabled()
    {
        Pay(Wallet(("SC", 100), ("HC", 5)));
        var (widget, label, _) = BuildAmount(-1);
        widget.resourceType = "HC";
        widget.SceneObject.SetActive(true);
        Assert.Equal("5", label.Text);

        Pay(Wallet(("HC", 8)));
        Assert.Equal("8", label.Text);
        widget.SceneObject.SetActive(false);
        Pay(Wallet(("SC", 1)));

        Assert.Equal("8", label.Text);
        widget.SceneObject.SetActive(true);
        Assert.Equal("0", label.Text);
    }

    /// <summary>
    /// Builds the rows first and activates the list last, so rows and binding flag are in place
    /// when it is enabled. The targets of a row are added in the order caption, icon, tooltip.
    /// </summary>
    private UIGameResourceContainer BuildList(int rows, bool bind = false)
    {
        var rect = Box("Wallet", Root, active: false);
        for (var i = 0; i < rows; i++)
        {
            var row = Box("Row" + i, rect, active: false).SceneObject.AddComponent<UIDataBinds>();
            row.bindTargets.Add(Text("Caption", row.Transform).SceneObject);
            row.bindTargets.Add(Box("Icon", row.Transform).SceneObject.AddComponent<Image>().SceneObject);
            row.bindTargets.Add(Text("Tooltip", row.Transform).SceneObject);
        }
        var list = rect.SceneObject.AddComponent<UIGameResourceContainer>();
        list.bindToUserResources = bind;
        rect.SceneObject.SetActive(true);
        Frame();
        return list;
    }

    /// <summary>
    /// HC has neither plural icon nor tooltip, and an unknown type such as KEY has no
    /// configuration, which covers the cases of missing data.
    /// </summary>
    private static GameResourceCfg? Configs(string type) => type switch
    {
        "SC" => new GameResourceCfg { icon = Coin, iconPlural = Coins, tooltip = "T_TOOLTIP_SC" },
        "HC" => new GameResourceCfg { icon = Coin },
        _ => null,
    };

    /// <summary>
    /// Hidden rows are skipped and a missing picture reads as "none". Trimming removes the space
    /// that an empty tooltip leaves, so HC reads "3 coin".
    /// </summary>
    private static string Rows(UIGameResourceContainer list) => string.Join(" | ", list.Transform.Children
        .Where(row => row.SceneObject.ActiveSelf)
        .Select(row => string.Join(" ",
            row.Find("Caption")!.SceneObject.GetComponent<Label>()!.Text,
            row.Find("Icon")!.SceneObject.GetComponent<Image>()!.Picture?.Name ?? "none",
            row.Find("Tooltip")!.SceneObject.GetComponent<Label>()!.Text)).Select(text => text.Trim()));

    /// <summary>
    /// Stacks beyond the number of rows are dropped, so KEY is missing with two rows. In the plural
    /// case the lookup knows just SC, and the other stacks keep their amounts but lose their icons.
    /// </summary>
    [Theory]
    [InlineData(2, false, "1500 coin T_TOOLTIP_SC | 3 coin")]
    [InlineData(3, true, "1500 coins T_TOOLTIP_SC | 3 none | 2 none")]
    [InlineData(0, false, "")]
    public void A_resource_list_shows_as_many_stacks_as_it_has_rows(int rows, bool plural, string expected)
    {
        var list = BuildList(rows);
        list.usePluralIcons = plural;

        list.Set(Wallet(("SC", 1500), ("HC", 3), ("KEY", 2)), plural ? type => type == "SC" ? Configs(type) : null : Configs);

        Assert.Equal(expected, Rows(list));
    }

    [Fact]
    public void An_empty_container_hides_every_row_and_extra_rows_follow_a_container()
    {
        var list = BuildList(3);
        list.Set(Wallet(("SC", 10)), Configs);
        // AddVal takes the next row after those the container filled; the later Set with an empty
        // container must hide this extra row too.
        list.AddVal(4, Coins, "T_BONUS");
        Assert.Equal("10 coin T_TOOLTIP_SC | 4 coins T_BONUS", Rows(list));

        list.Set(new GameResourcesContainer(), Configs);

        Assert.Equal("", Rows(list));
    }

    [Fact]
    public void A_bound_resource_list_destroyed_with_its_scene_hears_no_more_changes()
    {
        var list = BuildList(2, bind: true);
        Pay(Wallet(("SC", 10)));
        Assert.Equal("10 none", Rows(list));
        // The label is fetched before the list is destroyed, so its text can still be read
        // afterwards to prove that the wallet change did not reach it.
        var caption = list.Transform.GetChild(0).Find("Caption")!.SceneObject.GetComponent<Label>()!;

        list.SceneObject.Destroy();
        Frame();
        Pay(Wallet(("SC", 99)));

        Assert.Equal("10", caption.Text);
    }
}
