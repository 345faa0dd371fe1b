using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Tumblekin.Strategy.UI;

/// <summary>The hierarchy searches the widgets rely on, from the utility library, in reach of every UI namespace.</summary>
public static class UIHierarchy
{
    public static Transform? FindWithSubPath(this Transform start, string subpath) => TransformExtensions.FindWithSubPath(start, subpath);

    public static Transform? GetFirstInactiveChild(this Transform? parent) => TransformExtensions.GetFirstInactiveChild(parent);

    public static void HideChildrenAll(this Transform? parent) => TransformExtensions.HideChildrenAll(parent);

    public static void DestroyChildren(this Transform parent) => TransformExtensions.DestroyChildren(parent);
}
