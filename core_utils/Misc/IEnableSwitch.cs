namespace Cobblefen.GameUtils.Misc;

/// <summary>An updateable that can be switched off; <see cref="Updateable"/> skips it while <c>enabled</c> is false.</summary>
public interface IEnableSwitch
{
    bool enabled { get; }
}
