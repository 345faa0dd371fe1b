/*
 * Build creates one row with two parts, the player's badge and name on the left and the wallet on
 * the right, and hands both to the UIMainHeaderScreen component. That component writes level and
 * name whenever the player's data changes, while the wallet's container is bound to the resources
 * itself. SlotIcon gives other code a landing point inside a wallet chip and relies on the child
 * order made here.
 */
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Resources;

namespace Tumblekin.Strategy.MetaScreens.Header;

/// <summary>
/// The menu's header: the player's level badge and name ("PlayerInfoGroup") and the wallet, three resource chips
/// that follow the player's resources.
/// </summary>
public static class HeaderBuilder
{
    /// <summary>
    /// Also the bound for the index of SlotIcon, which runs from 0 to 2.
    /// </summary>
    public const int WalletSlots = 3;
    private const float Height = 112f;
    private const float BadgeSize = 96f;
    private static readonly RewardAmountChipLook WalletChip = new(10f, new Padding(10f, 20f, 10f, 10f), UIMetrics.ChipHeight, 52f, UITypeScale.Body);

    /// <summary>
    /// The disc is drawn on first use and then shared by every header built later.
    /// </summary>
    private static readonly Lazy<Picture> Disc = new(() => ProceduralPictures.Circle(96));

    public static UIMainHeaderScreen Build(Transform parent)
    {
        var header = MenuLayout.HuggingRow("Header", parent, UIMetrics.Gap / 2f);
        LayoutBuilder.Sized(header, height: Height);
        var element = header.SceneObject.AddComponent<UIElement>();
        element.Interactive = false;
        var screen = header.SceneObject.AddComponent<UIMainHeaderScreen>();
        screen.heroInfo = PlayerInfo(header);
        screen.resourceContainer = Wallet(header);
        return screen;
    }

    /// <summary>The chip of wallet slot <paramref name="index"/>: where flying currency lands.</summary>
    public static Transform? SlotIcon(UIMainHeaderScreen header, int index) =>
        header.resourceContainer?.Transform.GetChild(index).Find(UIDto.IconKey);

    private static UIDataBinds PlayerInfo(RectTransform header)
    {
        // The group takes its name from the controller's constant, so a lookup by that path
        // depends on this line.
        var group = MenuLayout.HuggingRow(UIMetaController.PlayerInfoGroupPath, header, UIMetrics.Gap / 2f);
        var share = group.SceneObject.AddComponent<LayoutElement>();
        // A minimum of zero together with the flexible width lets this group take the spare room
        // and also shrink, so a long name gives way before the wallet does.
        share.MinWidth = 0f;
        share.FlexibleWidth = 1f;
        group.SceneObject.AddComponent<UIElement>().Interactive = false;
        var badge = LayoutBuilder.Sized(UIWidgets.Rect("Badge", group), BadgeSize, BadgeSize);
        var disc = UIWidgets.Fill(badge, UIPalette.Rating);
        disc.Picture = Disc.Value;
        disc.RaycastTarget = false;
        var level = UIWidgets.Title("Level", badge, "", UITypeScale.Heading, UIPalette.TextOnCancel);
        level.Wrap = false;
        ((RectTransform)level.Transform).Stretch();
        var name = PlayerNameLabel.Build(group);

        var binds = group.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        // The level label is nested inside the badge rather than placed directly under the group,
        // and it is listed here as a target along with the name. Its object name equals the
        // "Level" key written by UIMainHeaderScreen.DataChanged.
        binds.bindTargets.Add(level.SceneObject);
        binds.bindTargets.Add(name.SceneObject);
        return binds;
    }

    private static UIGameResourceContainer Wallet(RectTransform header)
    {
        var wallet = MenuLayout.HuggingRow("Wallet", header, UIMetrics.Gap / 3f, Alignment.Right);
        // The chips must stay the wallet's first children and in this order: SlotIcon with index 1
        // takes child 1, which is "Slot1", and looks for the icon inside it.
        for (var i = 0; i < WalletSlots; i++)
            RewardAmountChip.Build(wallet, "Slot" + i, WalletChip);
        var container = wallet.SceneObject.AddComponent<UIGameResourceContainer>();
        // With this flag the chips need no call from UIMainHeaderScreen, whose DataChanged passes
        // on only level and name.
        container.bindToUserResources = true;
        return container;
    }
}
