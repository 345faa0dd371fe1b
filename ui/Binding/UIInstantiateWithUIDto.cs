/*
 * Picks a prefab by the string a record holds under targetUIDtoUrl and fills a fresh copy with
 * that record. The first entry whose key matches exactly, case included, wins.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>Instantiates the template chosen by a key of a record under a root, and binds the record to the copy.</summary>
public sealed class UIInstantiateWithUIDto : Behaviour
{
    public Transform? root;
    public string targetUIDtoUrl = "Id";
    public bool clearOnInstantiation = true;
    public List<UIDtoInstanceObjects> prefabs = [];

    public void InstantiateNew(UIDto record)
    {
        var id = record.Get<string?>(targetUIDtoUrl, null);
        var entry = prefabs.Find(candidate => string.Equals(candidate.key, id, StringComparison.Ordinal));
        // Checked before the children are destroyed, so an unknown id leaves the present content
        // in place.
        if (entry?.prefab is null || root is null)
            return;
        if (clearOnInstantiation)
            root.DestroyChildren();
        var copy = SceneObject.Instantiate(entry.prefab, root);
        // A copy without UIDataBinds stays under root, unfilled.
        copy.GetComponent<UIDataBinds>()?.Set(record, true);
    }

    protected override void OnCreated()
    {
        this.CheckInit(ref root);
    }

    [Serializable]
    public sealed class UIDtoInstanceObjects
    {
        public string key = "";
        public SceneObject? prefab;
    }
}
