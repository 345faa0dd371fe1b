namespace Engine.Routines;

/// <summary>Resume once the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => !condition();
}
