namespace Cobblefen.GameUtils.Misc;

/// <summary>An object stepped once per frame by its owner through <see cref="Updateable"/>.</summary>
public interface IUpdateable
{
    void Update();
}
