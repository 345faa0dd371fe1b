namespace Engine.Routines;

/// <summary>Resume once the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => condition();
}
