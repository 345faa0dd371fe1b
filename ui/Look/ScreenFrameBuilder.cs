using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Placement;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// Builds the frame every screen stands in: a backdrop that covers the window without stretching, and inside the
/// safe area a centred portrait column of header, scrolling body and footer. On a wide window the column keeps its
/// portrait width in the middle; on a short one the body gives up height first, so header and footer stay whole.
/// </summary>
public static class ScreenFrameBuilder
{
    /// <summary>The widest the column grows: the reference screen's width.</summary>
    public const float ColumnWidth = 1080f;

    /// <summary>
    /// Builds the frame under <paramref name="parent"/>, or as a canvas of its own on a scene root when there is none.
    /// The root is built inactive: activate it once the screen is filled, so its components wake with all in place.
    /// </summary>
    public static ScreenFrame Build(string name, Transform? parent = null, Picture? backdrop = null)
    {
        var root = UIWidgets.FullScreen(name, parent);
        root.SceneObject.SetActive(false);
        if (parent is null)
            root.SceneObject.AddComponent<Canvas>();
        var layer = UIWidgets.FullScreen("Backdrop", root);
        var backdropImage = backdrop is null ? null : Cover(layer, "Picture", backdrop);

        var column = CentredColumn(root, UIMetrics.Padding);

        var header = Rigid(LayoutBuilder.Column("Header", column, alignment: Alignment.Top));
        var scroll = ScrollBuilder.Vertical("Body", column, "Content", FitMode.PreferredOrParent, UIMetrics.Gap, Alignment.Center);
        var footer = Rigid(LayoutBuilder.Column("Footer", column, alignment: Alignment.Bottom));
        return new ScreenFrame(root, layer, backdropImage, column, header, scroll, footer);
    }

    /// <summary>
    /// The safe area over <paramref name="root"/> and in it the centred portrait column, a vertical stack that fills
    /// the safe area's height: for frames with a middle of their own (a menu's screens that do not scroll as one).
    /// </summary>
    public static RectTransform CentredColumn(RectTransform root, float padding)
    {
        var safeArea = UIWidgets.FullScreen("SafeArea", root);
        safeArea.SceneObject.AddComponent<SafeAreaFitter>();
        var centring = safeArea.SceneObject.AddComponent<HorizontalLayout>();
        centring.ChildAlignment = Alignment.Center;
        centring.ExpandChildHeight = true;

        var column = UIWidgets.Rect("Column", safeArea);
        var size = column.SceneObject.AddComponent<LayoutElement>();
        size.MinWidth = 0f;
        size.PreferredWidth = ColumnWidth;
        size.FlexibleWidth = 0f;
        size.FlexibleHeight = 1f;
        var stack = column.SceneObject.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(padding);
        stack.Spacing = UIMetrics.Gap;
        stack.ExpandChildWidth = true;
        return column;
    }

    // Header and footer keep the height they ask for, even when a spacer inside them could take more.
    private static RectTransform Rigid(RectTransform rect)
    {
        rect.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 0f;
        return rect;
    }

    /// <summary>A picture over the whole of <paramref name="parent"/> at its own proportions, cropped around its centre.</summary>
    public static Image Cover(RectTransform parent, string name, Picture picture)
    {
        var image = UIWidgets.Fill(UIWidgets.FullScreen(name, parent), Color.White);
        image.Picture = picture;
        image.Cover = true;
        image.RaycastTarget = false;
        return image;
    }
}
