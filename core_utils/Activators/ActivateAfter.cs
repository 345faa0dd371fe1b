using System.Collections;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Each time it is enabled, activates <see cref="activationObject"/> after <see cref="delay"/> seconds of game time.</summary>
public sealed class ActivateAfter : Behaviour
{
    public float delay = 1f;
    public Transform? activationObject;

    protected override void OnEnabled() => StartRoutine(ActivateLater());

    private IEnumerator ActivateLater()
    {
        yield return new WaitSeconds(delay);
        if (activationObject.Exists())
            activationObject.SceneObject.SetActive(true);
    }
}
