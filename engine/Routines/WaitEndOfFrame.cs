namespace Engine.Routines;

/// <summary>Yielded by a routine: resume in the end-of-frame phase of this frame (of the next, if already there).</summary>
public sealed class WaitEndOfFrame
{
    public static WaitEndOfFrame Instance { get; } = new();

    private WaitEndOfFrame()
    {
    }
}
