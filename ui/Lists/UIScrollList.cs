using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.UI.Lists;

/// <summary>
/// A scrolling list of records over a pool of rows copied from one template: filling it binds one row per record
/// (growing the pool when it is short) and hides the rows left over, so refills reuse what was made.
/// </summary>
public sealed class UIScrollList : Behaviour
{
    /// <summary>The row to copy; it carries a <see cref="UIDataBinds"/> named after nothing in particular.</summary>
    public SceneObject? template;

    /// <summary>Where the rows go: the scroll view's content.</summary>
    public RectTransform? content;

    public int ShownCount { get; private set; }

    public void Fill(IReadOnlyList<UIDto> records, bool setAsUserData = true)
    {
        if (template is null || content is null)
        {
            Engine.Logging.Log.Error(nameof(UIScrollList) + " on " + Name + " needs its template and content");
            return;
        }
        while (content.ChildCount < records.Count)
            SceneObject.Instantiate(template, content);
        for (var i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i).SceneObject;
            if (i < records.Count)
                row.GetComponent<UIDataBinds>()?.Set(records[i], setAsUserData);
            else
                row.SetActive(false);
        }
        ShownCount = records.Count;
    }

    /// <summary>The row showing record <paramref name="index"/> of the last fill, or none.</summary>
    public SceneObject? Row(int index) => content is not null && index >= 0 && index < ShownCount ? content.GetChild(index).SceneObject : null;
}
