using Engine.Scene;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>Shows its dot while the player data holds a change mark under <see cref="markPrefix"/> ("main/key_chest").</summary>
public sealed class UIBadgeMark : Behaviour
{
    public string markPrefix = "";
    public SceneObject? dot;

    public void Refresh() => dot?.SetActive(PlayerData.HasChangeMark(markPrefix));

    protected override void OnEnabled()
    {
        PlayerData.setChangeMark += MarkChanged;
        Refresh();
    }

    protected override void OnDisabled() => PlayerData.setChangeMark -= MarkChanged;

    private void MarkChanged(string id, bool enabled) => Refresh();
}
