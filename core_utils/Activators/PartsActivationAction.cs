using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>
/// Switches parts in a fixed order: objects off, objects on, behaviours off, behaviours on, then tagged objects of
/// its own active hierarchy off and on. Enabling comes second, so a part in both lists ends up on.
/// </summary>
public class PartsActivationAction : ActivatorAction
{
    public Behaviour?[] enableComponents = [];
    public Behaviour?[] disableComponents = [];
    public SceneObject?[] enableObjects = [];
    public SceneObject?[] disableObjects = [];
    public string[] disableChildrenWithTags = [];
    public string[] enableChildrenWithTags = [];

    protected override void InternalActivate()
    {
        base.InternalActivate();
        SetActive(disableObjects, false);
        SetActive(enableObjects, true);
        SetEnabled(disableComponents, false);
        SetEnabled(enableComponents, true);
        if (disableChildrenWithTags.Length > 0)
            SetTaggedActive(Transform, disableChildrenWithTags, false);
        if (enableChildrenWithTags.Length > 0)
            SetTaggedActive(Transform, enableChildrenWithTags, true);
    }

    private static void SetActive(SceneObject?[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            if (obj.Exists())
                obj.SetActive(active);
        }
    }

    private static void SetEnabled(Behaviour?[] behaviours, bool enabled)
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour.Exists())
                behaviour.Enabled = enabled;
        }
    }

    /// <summary>Visits only objects active in the hierarchy, so switching tagged objects on reaches only active ones.</summary>
    private static void SetTaggedActive(Transform node, string[] tags, bool active)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        if (Array.IndexOf(tags, obj.Tag) >= 0)
            obj.SetActive(active);
        for (var i = 0; i < node.ChildCount; i++)
            SetTaggedActive(node.GetChild(i), tags, active);
    }
}
