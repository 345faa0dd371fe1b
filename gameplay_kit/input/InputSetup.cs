using Engine.Input.Actions;
using Engine.Scene;

namespace Cobblefen.GameUtils.Input;

/// <summary>One action of a <see cref="PlayerInputEvents"/>, found by <see cref="name"/> when it starts.</summary>
[Serializable]
public abstract class InputSetup
{
    public string name = "";
    [NotCopied] public InputAction? inputAction;

    /// <summary>Finds the action in the map; a name the map lacks is an error.</summary>
    public virtual void Init(InputActionMap map) => inputAction = map.FindAction(name, throwIfNotFound: true);

    public abstract void UpdateInput();
}
