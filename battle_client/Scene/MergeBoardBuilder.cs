/*
 * Assembles the battle's widget tree in code and wires it to a new MergeGameController, which
 * Build returns for the battle driver. The controller sits on the canvas root, so that is made
 * first; the top bar and plates follow, then the bottom panel, whose column stacks the field,
 * mana, party and spawn rows. The row helpers store the widgets the controller needs in its
 * fields. Button gives a rect its look, input and name, and AddBinds then connects the widgets
 * that records fill. Object names serve as lookup keys, so a rename here must be matched where the
 * name is used.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Look;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Progress;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>
/// The battle's screen canvas: the wave read-out along the top, room for the two player plates, and the merge board
/// below the field — the fifteen cells between the generator and hero buttons, the mana, the five party buttons and
/// the spawn button, each widget named after the record key that fills it.
/// </summary>
public static class MergeBoardBuilder
{
    /// <summary>
    /// Side of one square cell. With the gap of 10 the cells repeat every 160 units, and the size
    /// of the cell area is computed from both values.
    /// </summary>
    public const float CellSize = 150f;
    public const string BoardName = "Board";
    /// <summary>
    /// The player plate's offset of 920 in BuildTopBar is a separate number that leaves 20 units
    /// above this height, so change the two together.
    /// </summary>
    public const float BoardHeight = 900f;
    public const int BoardRadius = 44;
    private const float Gap = 10f;
    private static readonly Color Dim = new(0.05f, 0.04f, 0.1f, 0.62f);
    private static readonly Color Slot = new(0.08f, 0.07f, 0.13f, 0.9f);

    /// <summary>
    /// The parent must be the set-up's transform, so that the whole interface belongs to the
    /// set-up. The hint pointer comes back through the out parameter because the controller has no
    /// part in it: the normal battle hands it to its driver, the tuning set-up just keeps it
    /// inactive.
    /// </summary>
    public static MergeGameController Build(Transform setup, out SceneObject hintPointer)
    {
        var root = UIWidgets.FullScreen("BattleUI", setup);
        // The search overlay's canvas uses order 150, so it is drawn over this one.
        root.SceneObject.AddComponent<Canvas>().SortOrder = 10;
        var board = root.SceneObject.AddComponent<MergeGameController>();
        BuildTopBar(root, board);
        var panel = UIWidgets.Rect(BoardName, root);
        // Anchored to both bottom corners, the panel takes its width from the screen. SizeDelta.X
        // of 0 therefore means full width, while Y is the real height of 900.
        panel.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(0f, BoardHeight);
        // The panel itself takes taps, so a touch between two buttons ends at the board instead of
        // passing through it.
        UIWidgets.RoundedPanel(panel, UIPalette.Panel.WithAlpha(0.96f), BoardRadius).RaycastTarget = true;
        var column = Column(panel);
        BuildFieldRow(column, board);
        BuildManaRow(column, board);
        BuildPartyRow(column, board);
        var spawnRow = Row("SpawnRow", column, 130f, 0f);
        board.spawnNewButton = SpawnButton(spawnRow);
        // The pointer becomes a child of the spawn button and follows it wherever the layout puts
        // it, so the button must exist first.
        hintPointer = HintPointer(board.spawnNewButton.Transform);
        // Both formats receive the price as {0}: a price of 30 reads "30" in the active form, and
        // the inactive form wraps the same number in a red colour tag.
        board.priceFormatActive = "{0}";
        board.priceFormatInactive = "<color=#e0554f>{0}</color>";
        return board;
    }

    /// <summary>
    /// Creates the wave read-out and two empty plate rects. The plates hang on the root rather than
    /// in the bar because BattleSetups looks them up by name from the controller's transform and
    /// fills them there; renaming either makes that lookup throw.
    /// </summary>
    private static void BuildTopBar(RectTransform root, MergeGameController board)
    {
        var bar = UIWidgets.Rect("WaveBar", root, 620f, 132f);
        bar.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = new Vector2(0f, -24f);
        UIWidgets.RoundedPanel(bar, UIPalette.Panel.WithAlpha(0.88f), 36);
        var caption = UIWidgets.Label("WaveNum", bar, "", UITypeScale.Heading, UIPalette.TextPrimary, Alignment.Left);
        // The upper part of the bar is split at 0.7 between caption and timer. Of the 620 units
        // the caption gets 434, less 34 on each side, which leaves 366; the timer gets 186 and
        // keeps 118.
        Place(caption.Transform, new Vector2(0f, 0.42f), new Vector2(0.7f, 1f), 34f);
        caption.Style = FontStyle.Bold;
        board.waveNumText = caption;
        var timer = UIWidgets.Label("RemainWaveTime", bar, "", UITypeScale.Heading, UIPalette.Highlight, Alignment.Right);
        Place(timer.Transform, new Vector2(0.7f, 0.42f), new Vector2(1f, 1f), 34f);
        timer.Style = FontStyle.Bold;
        board.remainWaveTimeText = timer;
        var wave = ProgressBarBuilder.Build("WaveTrack", bar, new ProgressBarLook(UIPalette.Highlight, UIPalette.BarTrack, UIPalette.PanelEdge, 22f));
        Place(wave.Transform, new Vector2(0f, 0.08f), new Vector2(1f, 0.42f), 26f);
        // The controller gets only the bar's fill image, not the whole progress bar, so it moves
        // the wave by changing that image.
        board.waveProgress = wave.targetImage;
        var enemyPlate = UIWidgets.Rect("EnemyPlate", root, 300f, 110f);
        enemyPlate.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        enemyPlate.Pivot = new Vector2(0f, 1f);
        // The wave bar ends 156 units below the top edge (24 offset plus 132 height), so the plate
        // at 180 starts 24 units beneath it.
        enemyPlate.AnchoredPosition = new Vector2(24f, -180f);
        var playerPlate = UIWidgets.Rect("PlayerPlate", root, 300f, 110f);
        playerPlate.SetAnchors(Vector2.Zero, Vector2.Zero);
        playerPlate.Pivot = Vector2.Zero;
        playerPlate.AnchoredPosition = new Vector2(24f, 920f);
    }

    /// <summary>
    /// The column controls both dimensions of its children, so a row's height comes from its
    /// LayoutElement and not from the rect's own size.
    /// </summary>
    private static VerticalLayout Column(RectTransform panel)
    {
        var layout = panel.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(22f, 22f, 24f, 22f);
        layout.Spacing = 12f;
        layout.ChildAlignment = Alignment.Top;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        return layout;
    }

    /// <summary>
    /// Makes one strip of the column. The height goes to a LayoutElement for the column to read,
    /// and the row in turn sizes its own children, which is why they are passed through Sized.
    /// </summary>
    private static RectTransform Row(string name, VerticalLayout column, float height, float spacing)
    {
        var row = UIWidgets.Rect(name, column.Transform);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = spacing;
        layout.ChildAlignment = Alignment.Center;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        return row;
    }

    /// <summary>
    /// Gives a rect the preferred size a controlling layout asks for; a size set on the rect alone
    /// would be overwritten by the row. Returns the same rect so the call can be nested. It adds a
    /// new LayoutElement, so use it once per object.
    /// </summary>
    private static RectTransform Sized(RectTransform rect, float width, float height)
    {
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return rect;
    }

    /// <summary>The generator button, the fifteen cells (five columns, three rows) and the hero button.</summary>
    private static void BuildFieldRow(VerticalLayout column, MergeGameController board)
    {
        // Three cells and the two gaps between them: 3 * 150 + 2 * 10 = 470. Both side buttons get
        // the same height, so they line up with the field.
        var height = 3 * CellSize + 2 * Gap;
        var row = Row("CellsRow", column, height, 14f);
        board.upgradeGeneratorButton = GeneratorButton(row, board, height);
        // Five cells and four gaps: 5 * 150 + 4 * 10 = 790, exactly what the grid needs for its
        // five columns.
        var cells = Sized(UIWidgets.Rect("Cells", row), 5 * CellSize + 4 * Gap, height);
        var grid = cells.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(CellSize);
        grid.Spacing = new Vector2(Gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The column count, the width above and the three rows in the height belong together.
        // Should cellsCount grow from 15 to 20, a fourth row would need 630 units and overrun the
        // 470 reserved.
        grid.ConstraintCount = 5;
        grid.StartCorner = Alignment.TopLeft;
        for (var i = 0; i < Battle.BattlePlayerMerge.cellsCount; i++)
            UIWidgets.RoundedPanel(UIWidgets.Rect("Cell_" + i, cells), Slot, 28);
        board.cellsRoot = cells;
        board.useHeroButton = HeroButton(row, board, height);
    }

    /// <summary>
    /// Builds the upgrade button from top to bottom: round icon with the level in it, caption,
    /// price. The fade is created last so that it lies over all of them.
    /// </summary>
    private static UIElement GeneratorButton(RectTransform row, MergeGameController board, float height)
    {
        var button = Button("Generator", Sized(UIWidgets.Rect("Generator", row), 118f, height), UIPalette.PanelRaised);
        var icon = UIWidgets.Rect("Icon", button.Transform, 84f, 84f);
        icon.AnchoredPosition = new Vector2(0f, 120f);
        // A corner radius of 42 on an 84 unit square gives a circle. The mana icon and the hero
        // ring use the same half-size rule.
        UIWidgets.Fill(icon, UIPalette.HardCurrency).Picture = UIWidgets.RoundedPicture(42);
        var level = UIWidgets.Label("GeneratorLevel", icon, "1", UITypeScale.Heading, UIPalette.TextOnAccent);
        ((RectTransform)level.Transform).Stretch();
        level.Style = FontStyle.Bold;
        board.generatorLevelText = level;
        Caption(button.Transform, "UP", 20f, UIPalette.TextMuted);
        var price = Caption(button.Transform, "", -70f, UIPalette.TextPrimary);
        // Caption names its label "Caption"; the price needs its own name, since that is the key
        // its record value is bound by.
        price.SceneObject.Name = "UpgradePriceText";
        var fade = FadeOverlay(button.Transform);
        AddBinds(button, price.SceneObject, fade);
        return button;
    }

    /// <summary>
    /// Layers a dark disc, a radial fill and the icon. The order of creation matters: the icon must
    /// come after the fill to lie on top of it.
    /// </summary>
    private static UIElement HeroButton(RectTransform row, MergeGameController board, float height)
    {
        var button = Button("Hero", Sized(UIWidgets.Rect("Hero", row), 118f, height), UIPalette.PanelRaised);
        var ring = UIWidgets.Rect("HeroRing", button.Transform, 104f, 104f);
        ring.AnchoredPosition = new Vector2(0f, 60f);
        UIWidgets.Fill(ring, UIPalette.Shadow).Picture = UIWidgets.RoundedPicture(52);
        var fill = UIWidgets.Fill(UIWidgets.FullScreen("HeroProgress", ring), UIPalette.Highlight);
        fill.Picture = UIWidgets.RoundedPicture(52);
        fill.Type = ImageType.Filled;
        // The fill sweeps round the circle from the top as its amount changes, so a quarter amount
        // covers 90 degrees. The controller holds this image as heroProgress.
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.RaycastTarget = false;
        board.heroProgress = fill;
        var iconRect = UIWidgets.FullScreen("HeroIcon", ring);
        // An inset of 10 on each side leaves an 84 unit icon inside the 104 unit ring, so a rim of
        // the progress fill stays visible around it.
        iconRect.Stretch(10f, 10f, 10f, 10f);
        var icon = UIWidgets.Fill(iconRect, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Caption(button.Transform, "HERO", -60f, UIPalette.Highlight);
        return button;
    }

    private static void BuildManaRow(VerticalLayout column, MergeGameController board)
    {
        var row = Row("ManaRow", column, 58f, 16f);
        var icon = Sized(UIWidgets.Rect("ManaIcon", row), 48f, 48f);
        UIWidgets.Fill(icon, UIPalette.HardCurrency).Picture = UIWidgets.RoundedPicture(24);
        var mana = UIWidgets.Label("CurrentResourceAmount", row, "0", UITypeScale.Heading, UIPalette.TextPrimary, Alignment.Left);
        Sized((RectTransform)mana.Transform, 220f, 58f);
        mana.Style = FontStyle.Bold;
        // Without wrapping, a large amount stays on one line and cannot break inside the 58 unit
        // row.
        mana.Wrap = false;
        board.currentResourceAmountText = mana;
        var income = UIWidgets.Label("GeneratorAddition", row, "+0", UITypeScale.Body, UIPalette.Confirm, Alignment.Left);
        Sized((RectTransform)income.Transform, 160f, 58f);
        income.Wrap = false;
        board.generatorAdditionText = income;
    }

    private static void BuildPartyRow(VerticalLayout column, MergeGameController board)
    {
        var row = Row("PartySetup", column, 196f, 12f);
        var list = row.SceneObject.AddComponent<UIElementsList>();
        list.root = row;
        // A press on any party button reaches the controller through this one list event, so the
        // buttons need no listeners of their own.
        list.onChildActivated.AddPersistentListener(board.UnitUpgradeButtonPressed);
        for (var i = 0; i < Battle.BattlePlayerParty.partySize; i++)
            PartyButton(row, i);
        board.partySetupGroup = row;
    }

    /// <summary>
    /// Builds one party slot. The "Party_" prefix of its name is more than a label: AddBinds tests
    /// it to keep the slot hidden until its first record arrives.
    /// </summary>
    private static void PartyButton(RectTransform row, int index)
    {
        var rect = Sized(UIWidgets.Rect("Party_" + index, row), 188f, 196f);
        var button = Button("Party_" + index, rect, UIPalette.PanelRaised);
        var back = UIWidgets.Rect("PriceBack", rect, 172f, 44f);
        back.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // With a centred pivot the 44 unit price strip spans 8 to 52 above the button's lower
        // edge, and the icon, centred 24 above the middle, starts at 62.
        back.AnchoredPosition = new Vector2(0f, 30f);
        UIWidgets.Fill(back, Color.White).Picture = UIWidgets.RoundedPicture(22);
        var icon = UIWidgets.Rect("UnitIcon", rect, 120f, 120f);
        icon.AnchoredPosition = new Vector2(0f, 24f);
        var iconImage = UIWidgets.Fill(icon, Color.White);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var level = Corner(rect, "LevelText", new Vector2(0f, 1f), Alignment.Left, UIPalette.TextMuted);
        var count = Corner(rect, "CountText", new Vector2(1f, 1f), Alignment.Right, UIPalette.Highlight);
        var price = UIWidgets.Label("PriceText", back, "", UITypeScale.Caption, UIPalette.TextOnCancel);
        ((RectTransform)price.Transform).Stretch();
        price.Style = FontStyle.Bold;
        var dim = FadeOverlay(rect);
        // The overlay gives up the name "Fade" because here that key belongs to the event object
        // below, which passes the value to PartyButtonLook instead of straight to the image.
        dim.Name = "Dim";
        var look = rect.SceneObject.AddComponent<PartyButtonLook>();
        look.dim = dim;
        var fade = new SceneObject("FadeEvent", rect).AddComponent<UIDataEventUnitButton>();
        fade.url = "Fade";
        fade.onSet.AddPersistentListener(look.SetFade);
        // "CfgId" and "Style" are empty objects with nothing to draw; they exist so that the
        // record's keys of those names have a target.
        var binds = AddBinds(button, icon.SceneObject, level.SceneObject, count.SceneObject, price.SceneObject, back.SceneObject,
            new SceneObject("CfgId", rect), new SceneObject("Style", rect));
        // The fade event is a ready-made bind component, so it joins the binder's list directly
        // instead of being passed as a target object.
        binds.binds.Add(fade);
    }

    private static UIElement SpawnButton(RectTransform row)
    {
        var rect = Sized(UIWidgets.Rect("Spawn", row), 560f, 124f);
        var anim = UIWidgets.FullScreen("Anim", rect);
        // Negative insets push the glow 10 units past each edge, so the 560 by 124 button gets a
        // 580 by 144 outline that shows around it.
        anim.Stretch(-10f, -10f, -10f, -10f);
        var glow = UIWidgets.Fill(anim, UIPalette.Highlight);
        glow.Picture = UIWidgets.OutlinePicture(40, 8);
        glow.Type = ImageType.Sliced;
        glow.RaycastTarget = false;
        anim.SceneObject.AddComponent<UIPulse>();
        var button = Button("Spawn", rect, UIPalette.Confirm);
        var caption = UIWidgets.Label("SpawnCaption", rect, "SUMMON", UITypeScale.Button, UIPalette.TextOnAccent, Alignment.Left);
        // Caption and price boxes overlap between 0.55 and 0.62 of the width; left and right
        // alignment keep short texts apart. Check this strip when the caption gets longer.
        Place(caption.Transform, new Vector2(0.08f, 0f), new Vector2(0.62f, 1f), 0f);
        caption.Style = FontStyle.Bold;
        var price = UIWidgets.Label("SpawnPriceText", rect, "", UITypeScale.Heading, UIPalette.TextOnAccent, Alignment.Right);
        Place(price.Transform, new Vector2(0.55f, 0f), new Vector2(0.92f, 1f), 0f);
        price.Style = FontStyle.Bold;
        var fade = FadeOverlay(rect);
        // The glow object is bound under the name "Anim" too, so the record can drive it along
        // with price and fade.
        AddBinds(button, price.SceneObject, fade, anim.SceneObject);
        return button;
    }

    private static SceneObject HintPointer(Transform spawn)
    {
        var pointer = UIWidgets.Rect("ClickPointer", spawn, 150f, 96f);
        // Anchored to the middle of the button's right edge with its pivot on its own left side,
        // the pointer starts 24 units right of the button and grows away from it.
        pointer.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        pointer.Pivot = new Vector2(0f, 0.5f);
        pointer.AnchoredPosition = new Vector2(24f, 0f);
        var image = UIWidgets.Fill(pointer, UIPalette.Highlight);
        image.Picture = UIWidgets.RoundedPicture(48);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var tap = UIWidgets.Label("Tap", pointer, "TAP", UITypeScale.Button, UIPalette.TextOnCancel);
        ((RectTransform)tap.Transform).Stretch();
        tap.Style = FontStyle.Bold;
        // The pulse scales the pointer between 0.85 and 1.1, so its 150 unit width swings between
        // 127.5 and 165.
        var bob = pointer.SceneObject.AddComponent<UIPulse>();
        (bob.smallest, bob.largest, bob.period) = (0.85f, 1.1f, 0.8f);
        // It starts hidden; whoever receives it from Build decides when to show it.
        pointer.SceneObject.SetActive(false);
        return pointer.SceneObject;
    }

    /// <summary>
    /// Turns a plain rect into a pressable element that fires on release and shrinks to 0.94 while
    /// pressed. Call it before AddBinds, which reads the name set here.
    /// </summary>
    private static UIElement Button(string name, RectTransform rect, Color fill)
    {
        UIWidgets.RoundedPanel(rect, fill, UIMetrics.ButtonRadius);
        var element = rect.SceneObject.AddComponent<UIElement>();
        element.ActivateOnUp = true;
        rect.SceneObject.AddComponent<UIActivationVisualSize>().pressedScale = 0.94f;
        rect.SceneObject.Name = name;
        return element;
    }

    /// <summary>The button's binder; party slots are shown by their first record, the other buttons always stand.</summary>
    private static UIDataBinds AddBinds(UIElement button, params SceneObject[] targets)
    {
        var binds = button.SceneObject.AddComponent<UIDataBinds>();
        // The test is ordinal and case-sensitive, so the prefix must match the names given in
        // PartyButton exactly.
        binds.makeVisibleOnSet = button.Name.StartsWith("Party_", StringComparison.Ordinal);
        binds.userDataTarget = button;
        binds.bindTargets.AddRange(targets);
        return binds;
    }

    /// <summary>A dark cover over a button, shown when its record's "Fade" is 1 (its fill follows the number).</summary>
    private static SceneObject FadeOverlay(Transform button)
    {
        var rect = UIWidgets.FullScreen("Fade", button);
        var image = UIWidgets.Fill(rect, Dim);
        image.Picture = UIWidgets.RoundedPicture(UIMetrics.ButtonRadius);
        image.Type = ImageType.Filled;
        // The fill amount sets how much of the height is covered: 0 shows nothing, 0.5 half, 1 the
        // whole button. It starts at 0, so a button is clear until a value arrives.
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0f;
        // The cover ignores taps, so a faded button still receives the press.
        image.RaycastTarget = false;
        return rect.SceneObject;
    }

    private static Label Caption(Transform parent, string text, float y, Color color)
    {
        var label = UIWidgets.Label("Caption", parent, text, UITypeScale.Caption, color);
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = new Vector2(118f, 44f);
        rect.AnchoredPosition = new Vector2(0f, y);
        label.Style = FontStyle.Bold;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Pins a 90 by 40 label to a corner. Using the anchor as pivot too makes the label extend
    /// inwards from that corner.
    /// </summary>
    private static Label Corner(RectTransform parent, string name, Vector2 anchor, Alignment alignment, Color color)
    {
        var label = UIWidgets.Label(name, parent, "", UITypeScale.Caption, color, alignment);
        var rect = (RectTransform)label.Transform;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = new Vector2(90f, 40f);
        // The side margin must point inwards, so its sign depends on the corner: +12 for a left
        // anchor (X of 0), -12 for a right one.
        rect.AnchoredPosition = new Vector2(anchor.X == 0f ? 12f : -12f, -8f);
        label.Style = FontStyle.Bold;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Places a widget by fractions of its parent, which keeps it in proportion when the parent's
    /// size changes. The inset narrows the width by twice its value, half on each side with a
    /// centred pivot; the height is left to the anchors.
    /// </summary>
    private static void Place(Transform transform, Vector2 min, Vector2 max, float inset)
    {
        var rect = (RectTransform)transform;
        rect.SetAnchors(min, max);
        rect.SizeDelta = new Vector2(-2f * inset, 0f);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
