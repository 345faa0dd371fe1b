namespace Cobblefen.GameUtils.Misc;

/// <summary>Countdown steps for timers kept in plain floats.</summary>
public static class CooldownUtils
{
    /// <summary>Lowers <paramref name="val"/>; true only in the call that brings it to 0.</summary>
    public static bool Cooldown(ref float val, float dt, float speed = 1f)
    {
        val = Cooldown(val, dt, out var finished, speed);
        return finished;
    }

    /// <summary>The lowered value; <paramref name="finished"/> is true when it is 0 after a running countdown.</summary>
    public static float Cooldown(float val, float dt, out bool finished, float speed = 1f)
    {
        if (!(val > 0f))
        {
            finished = false;
            return 0f;
        }

        var lowered = MathF.Max(0f, val - dt * speed);
        finished = lowered == 0f;
        return lowered;
    }
}
