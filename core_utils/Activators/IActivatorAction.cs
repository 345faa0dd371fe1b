namespace Cobblefen.GameUtils.Activators;

/// <summary>Something an <see cref="Activator"/> runs when it fires.</summary>
public interface IActivatorAction
{
    void Action();
}
