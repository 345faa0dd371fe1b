using Engine.Input.Controls;

namespace Engine.Input.Actions;

/// <summary>
/// Ties an action to a control path, or is a composite ("2DVector", "1DAxis") whose named parts follow it in the
/// map's list. An override path, when set, takes the place of the authored path.
/// </summary>
public sealed class InputBinding
{
    private InputControl[] _controls = [];
    private int _resolvedVersion = -1;
    private string _resolvedPath = "";

    internal InputBinding(InputAction action, Guid id, string path, string name, bool isComposite, bool isPartOfComposite)
    {
        Action = action;
        Id = id;
        Path = path;
        Name = name;
        IsComposite = isComposite;
        IsPartOfComposite = isPartOfComposite;
    }

    public InputAction Action { get; }
    public Guid Id { get; }

    /// <summary>The authored path; for a composite, its kind ("2DVector").</summary>
    public string Path { get; }

    public string? OverridePath { get; internal set; }

    /// <summary>Puts <paramref name="path"/> in place of the authored path (none takes the override away).</summary>
    public void ApplyOverride(string? path) => OverridePath = string.IsNullOrEmpty(path) ? null : path;

    public void RemoveOverride() => OverridePath = null;
    public string EffectivePath => OverridePath ?? Path;

    /// <summary>A composite part's name ("Up", "Negative"); empty otherwise.</summary>
    public string Name { get; }

    public bool IsComposite { get; }
    public bool IsPartOfComposite { get; }

    /// <summary>What a player reads for it: the control's display name, or a composite's parts joined by "/".</summary>
    public string ToDisplayString()
    {
        if (IsComposite)
            return string.Join("/", Action.PartsOf(this).Select(part => part.ToDisplayString()));
        var controls = Controls;
        return controls.Length > 0 ? controls[0].DisplayName : ControlPath.FallbackDisplayName(EffectivePath);
    }

    /// <summary>The controls its path names now, looked up again after devices or the path change.</summary>
    internal InputControl[] Controls
    {
        get
        {
            if (_resolvedVersion != InputSystem.DeviceVersion || !ReferenceEquals(_resolvedPath, EffectivePath))
            {
                _resolvedPath = EffectivePath;
                _controls = IsComposite ? [] : [.. ControlPath.Matches(_resolvedPath)];
                _resolvedVersion = InputSystem.DeviceVersion;
            }
            return _controls;
        }
    }

    public override string ToString() => IsPartOfComposite ? $"{Name}: {EffectivePath}" : EffectivePath;
}
