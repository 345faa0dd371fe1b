namespace Engine.Routines;

/// <summary>Yielded by a routine: checked once per frame from the next frame on; resumes when it stops waiting.</summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}
