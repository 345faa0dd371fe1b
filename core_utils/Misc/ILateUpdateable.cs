namespace Cobblefen.GameUtils.Misc;

/// <summary>An object stepped once per late frame by its owner through <see cref="Updateable"/>.</summary>
public interface ILateUpdateable
{
    void LateUpdate();
}
