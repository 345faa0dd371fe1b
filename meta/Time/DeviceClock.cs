using Tumblekin.Strategy.Lifetime;

/// <summary>
/// The device's clock as the meta layer reads it. Process-wide so that the static time helpers can be
/// replayed in tests; the game never replaces it.
/// </summary>
public static class DeviceClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    [ResetsProcessState]
    public static void ResetProcessState() => Provider = TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
