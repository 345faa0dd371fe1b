namespace Tumblekin.Strategy.Lifetime;

/// <summary>How long a piece of process-wide state lives.</summary>
public enum StateLifetime
{
    /// <summary>Until the process ends: reset only by <see cref="ProcessState.Reset"/> (tests, a new program set-up).</summary>
    Process,

    /// <summary>A handle that dies with its scene: reset also whenever a scene is unloaded.</summary>
    Scene,
}
