/*
 * Carries an action together with its composite binding, so that chained calls can append parts to
 * that one composite.
 */
namespace Engine.Input.Actions;

/// <summary>Adds the named parts of a composite binding: <c>.With("Up", "&lt;Keyboard&gt;/w")</c>.</summary>
public sealed class CompositeBindingSyntax
{
    private readonly InputAction _action;
    private readonly InputBinding _composite;

    internal CompositeBindingSyntax(InputAction action, InputBinding composite)
    {
        _action = action;
        _composite = composite;
    }

    public InputBinding Composite => _composite;

    public CompositeBindingSyntax With(string part, string path, Guid? id = null)
    {
        // The action inserts each part after the earlier ones, so call order becomes authored
        // order.
        _action.AddPart(_composite, part, path, id ?? Guid.NewGuid());
        return this;
    }
}
