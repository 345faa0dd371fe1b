using Engine.Loop;

namespace Engine.Scene;

/// <summary>
/// A part attached to a scene object. Derived types need a public parameterless constructor, so that the
/// engine can add them and copy them when a template is instantiated (see <see cref="TemplateCopier"/>).
/// </summary>
public abstract class Component : ISceneEntity
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning object's name.</summary>
    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <see cref="OnCreated"/> has run.</summary>
    internal bool IsCreated { get; set; }

    private CancellationTokenSource? _destroyCancellation;

    /// <summary>Cancelled when this component (or its object) is destroyed: hand it to waits that must not outlive it.</summary>
    public CancellationToken DestroyCancellation
    {
        get
        {
            if (IsDestroyed)
                return new CancellationToken(canceled: true);
            return (_destroyCancellation ??= new CancellationTokenSource()).Token;
        }
    }

    internal void CancelDestroyWaits()
    {
        _destroyCancellation?.Cancel();
        _destroyCancellation?.Dispose();
        _destroyCancellation = null;
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Throws when this component cannot work on <paramref name="owner"/>, before it is added, so a wrong set-up fails where it is made.</summary>
    internal virtual void CheckOwner(SceneObject owner)
    {
    }

    /// <summary>Runs once, when the owning object is first active in a loaded scene.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Runs once when the component is destroyed, if <see cref="OnCreated"/> ran.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Runs on a fresh copy after its fields were copied from <paramref name="source"/>, before any lifecycle
    /// callback; override to copy or rebuild what the field copy leaves out.
    /// </summary>
    protected internal virtual void OnCopiedFrom(Component source, IReferenceMap map)
    {
    }

    /// <summary>Asks the engine to destroy this component at the end of the frame, or after a scaled delay.</summary>
    public void Destroy(float delaySeconds = 0f) => FrameLoop.Current.Lifecycle.RequestDestroy(this, delaySeconds);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInAncestors<T>() where T : class => SceneObject.GetComponentInAncestors<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T GetOrAddComponent<T>() where T : Component, new() => SceneObject.GetOrAddComponent<T>();

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
