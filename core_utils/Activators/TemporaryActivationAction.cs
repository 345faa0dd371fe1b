using System.Collections;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>
/// Switches its roots on for <see cref="activationDuration"/> seconds. Activated again meanwhile, it waits the whole
/// duration anew, so the earlier wait cannot cut the later activation short.
/// </summary>
public class TemporaryActivationAction : ActivatorAction
{
    public float activationDuration;
    public Transform?[] activationRoots = [];

    [NotCopied] private Routine? _deactivation;

    protected override void OnCreated() => SetRootsActive(false);

    protected override void InternalActivate()
    {
        base.InternalActivate();
        SetRootsActive(true);
        _deactivation?.Stop();
        _deactivation = StartRoutine(DeactivateLater());
    }

    private IEnumerator DeactivateLater()
    {
        yield return new WaitSeconds(activationDuration);
        SetRootsActive(false);
    }

    private void SetRootsActive(bool active)
    {
        foreach (var root in activationRoots)
        {
            if (root.Exists())
                root.SceneObject.SetActive(active);
        }
    }
}
