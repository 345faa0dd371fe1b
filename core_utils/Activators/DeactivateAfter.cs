/*
 * Enabling with playOnAwake set, or calling Restart, starts a routine that waits and then switches
 * the target object off.
 */
using System.Collections;
using Cobblefen.GameUtils.Misc;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Deactivates <see cref="deactivationObject"/> (the own object unless set) <see cref="delay"/> seconds of game time after it is enabled or restarted.</summary>
public sealed class DeactivateAfter : Behaviour
{
    public float delay = 1f;
    public Transform? deactivationObject;
    public bool playOnAwake = true;

    /// <summary>
    /// A wait already running keeps the seconds it was created with; RestartWithDelay puts the new
    /// value to use at once.
    /// </summary>
    public void SetDelay(float seconds) => delay = seconds;

    public void Restart()
    {
        if (!IsActiveAndEnabled)
            return;
        // Without this the earlier wait would run on and switch the object off before the new
        // delay is up.
        StopAllRoutines();
        StartRoutine(DeactivateLater());
    }

    public void RestartWithDelay(float seconds)
    {
        SetDelay(seconds);
        Restart();
    }

    protected override void OnCreated() => this.CheckInit(ref deactivationObject);

    protected override void OnEnabled()
    {
        if (playOnAwake)
            StartRoutine(DeactivateLater());
    }

    private IEnumerator DeactivateLater()
    {
        yield return new WaitSeconds(delay);
        if (deactivationObject.Exists())
            deactivationObject.SceneObject.SetActive(false);
    }
}
