using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>
/// Places a section's cards still to unlock below its owned rows: down by a row height per owned row and the
/// header between; the section asks for the room both groups take.
/// </summary>
public sealed class UICollectionLayout : Behaviour
{
    public RectTransform? secondGroupRoot;
    /// <summary>The pool of the second group's cards, whose shown rows the section's height counts.</summary>
    public Transform? secondGroupList;
    public float headerOffset = 24f;
    public float offsetPerRow = 200f;
    public int elementsPerRow = 4;
    public bool switchDir = true;

    public void MoveSecondGroupByCount(int firstGroupEntriesCount) => MoveSecondGroupByRows(Rows(firstGroupEntriesCount));

    public void MoveSecondGroupByRows(int firstGroupRows)
    {
        if (secondGroupRoot is null)
            return;
        var offset = offsetPerRow * firstGroupRows + headerOffset;
        secondGroupRoot.AnchoredPosition = new Vector2(secondGroupRoot.AnchoredPosition.X, switchDir ? -offset : offset);
        if (SceneObject.GetComponent<LayoutElement>() is { } size)
            size.PreferredHeight = size.MinHeight = offset + offsetPerRow * Rows(ShownChildren(secondGroupList));
    }

    private int Rows(int count) => elementsPerRow > 0
        ? (count + elementsPerRow - 1) / elementsPerRow
        : throw new InvalidOperationException(nameof(UICollectionLayout) + " on " + Name + ": elementsPerRow must be positive");

    private static int ShownChildren(Transform? root)
    {
        var count = 0;
        if (root is null)
            return count;
        foreach (var child in root.Children)
        {
            if (child.SceneObject.ActiveSelf)
                count++;
        }
        return count;
    }
}
