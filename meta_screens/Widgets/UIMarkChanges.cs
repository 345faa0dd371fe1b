using Engine.Scene;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// Shows its badge while the player data holds a set change mark that begins with <see cref="filter"/>
/// ("collection", "main/key_chest", a party slot's "collection/units/2"); an empty filter never matches.
/// </summary>
public sealed class UIMarkChanges : Behaviour
{
    public string filter = "";
    public SceneObject? markImage;

    /// <summary>A badge dot in the corner of <paramref name="parent"/> that follows the marks under <paramref name="filter"/>.</summary>
    public static UIMarkChanges On(Transform parent, string filter)
    {
        var dot = BadgeDotBuilder.Build(parent);
        var mark = parent.SceneObject.AddComponent<UIMarkChanges>();
        mark.filter = filter;
        mark.markImage = dot.SceneObject;
        mark.Refresh();
        return mark;
    }

    public void SetChangeMark(string id, bool enable) => Refresh();

    public void Refresh() => markImage?.SetActive(PlayerData.HasChangeMark(filter));

    protected override void OnCreated() => PlayerData.setChangeMark += SetChangeMark;

    protected override void OnEnabled() => Refresh();

    protected override void OnDestroyed() => PlayerData.setChangeMark -= SetChangeMark;
}
