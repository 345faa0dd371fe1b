using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Loop;

namespace Engine.Scene;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active switch, a transform and components. An object created
/// without a scene is a template: it never receives callbacks and serves to be instantiated.
/// </summary>
public sealed class SceneObject : ISceneEntity
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf;
    private int _layer;

    /// <summary>Creates an active object under <paramref name="parent"/>, or at the top of the scene being built.</summary>
    public SceneObject(string name = "Object", Transform? parent = null, bool active = true)
        : this(name, new Transform(), parent, active, parent is null ? FrameLoop.Current.Scenes.CreationScene : null)
    {
    }

    private SceneObject(string name, Transform transform, Transform? parent, bool active, LoadedScene? scene)
    {
        Name = name;
        _activeSelf = active;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            Scene = scene;
            scene?.AddRoot(this);
            Lifecycle.Reconcile(this);
        }
    }

    /// <summary>Creates an object whose transform is of a derived type (the canvas's rectangles).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null, bool active = true)
        where TTransform : Transform, new() =>
        new(name, new TTransform(), parent, active, parent is null ? FrameLoop.Current.Scenes.CreationScene : null);

    /// <summary>Creates a template: an object outside every scene, to be copied with <see cref="Instantiate(SceneObject, Transform?)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, new Transform(), null, true, null);

    public static SceneObject CreateTemplate<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform(), null, true, null);

    /// <summary>
    /// Copies a template or a live object (see <see cref="TemplateCopier"/>). Under <paramref name="parent"/> the copy
    /// keeps the original's local pose; without one it goes to the top of the scene at the original's world pose.
    /// The copy has the original's name.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Place(TemplateCopier.Copy(original, out _), original, parent, null);

    /// <summary>Copies <paramref name="original"/> and puts the copy at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(TemplateCopier.Copy(original, out _), original, parent, (position, rotation));

    /// <summary>Copies the object of <paramref name="original"/> and returns the copy's counterpart of that component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = TemplateCopier.Copy(original.SceneObject, out var map);
        Place(copy, original.SceneObject, parent, null);
        return (T)map.Map(original);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = TemplateCopier.Copy(original.SceneObject, out var map);
        Place(copy, original.SceneObject, parent, (position, rotation));
        return (T)map.Map(original);
    }

    // The copy stays inactive while it is placed, so that its callbacks run once, with everything in place.
    private static SceneObject Place(SceneObject copy, SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var active = copy._activeSelf;
        copy._activeSelf = false;
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose: false);
        else
        {
            copy.Transform.SetLocalPose(original.Transform.Position, original.Transform.Rotation, original.Transform.LossyScale);
            copy.MoveToScene(FrameLoop.Current.Scenes.CreationScene);
        }
        if (pose is { } p)
            copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        copy.SetActive(active);
        return copy;
    }

    internal static SceneObject CreateCopyShell(string name, Transform transform, bool active) => new(name, transform, null, active, null);

    public string Name { get; set; }
    public string Tag { get; set; } = UntaggedTag;

    /// <summary>Layer number 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public Transform Transform { get; }

    /// <summary>The scene holding the object; null for a template and its children.</summary>
    public LoadedScene? Scene { get; private set; }

    public bool IsTemplate => Scene is null;
    public bool IsDestroyed { get; internal set; }
    internal bool IsBeingDestroyed { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Cancelled when the object is destroyed.</summary>
    public CancellationToken DestroyCancellation => Transform.DestroyCancellation;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Transform.Parent?.SceneObject)
            {
                if (!node._activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Active in a loaded, running scene and not going away: the state in which callbacks run.</summary>
    internal bool IsLive => ActiveInHierarchy && !IsBeingDestroyed && !IsDestroyed && Scene is { IsRunning: true };

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        Lifecycle.Reconcile(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class => ComponentSearch.OnObject<T>(this);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        ComponentSearch.AllOnObject(this, results);
        return results.ToArray();
    }

    /// <summary>Adds this object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class => ComponentSearch.AllOnObject(this, results);

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => ComponentSearch.InChildren<T>(this, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        ComponentSearch.AllInChildren(this, includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        ComponentSearch.AllInChildren(this, includeInactive, results);

    /// <summary>The first <typeparamref name="T"/> on this object or, failing that, the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class => ComponentSearch.InParents<T>(this);

    /// <summary>The first <typeparamref name="T"/> on the nearest ancestor that has one, this object excluded.</summary>
    public T? GetComponentInAncestors<T>() where T : class => Transform.Parent is { } parent ? ComponentSearch.InParents<T>(parent.SceneObject) : null;

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null) => MessageDispatch.Send(this, methodName, argument);

    /// <summary>As <see cref="SendMessage"/>, on this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) => MessageDispatch.Broadcast(this, methodName, argument);

    /// <summary>The first active object of the loaded scenes with this name, or at this path of names ("Canvas/Panel").</summary>
    public static SceneObject? Find(string nameOrPath) => WorldSearch.ByPath(FrameLoop.Current.Scenes, nameOrPath);

    /// <summary>The first active object of the loaded scenes with this tag.</summary>
    public static SceneObject? FindWithTag(string tag) => WorldSearch.ByTag(FrameLoop.Current.Scenes, tag);

    /// <summary>Asks the engine to destroy the object and its descendants at the end of the frame, or after a scaled delay.</summary>
    public void Destroy(float delaySeconds = 0f) => Lifecycle.RequestDestroy(this, delaySeconds);

    public override string ToString() => Name;

    internal int RootSiblingIndex
    {
        get => Scene?.IndexOfRoot(this) ?? 0;
        set => Scene?.MoveRoot(this, value);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged(SceneObject? newParent)
    {
        if (newParent is null)
        {
            Scene?.AddRoot(this);
            return;
        }
        Scene?.RemoveRoot(this);
        MoveToScene(newParent.Scene);
    }

    internal void AfterParentChanged() => Lifecycle.Reconcile(this);

    internal void MoveToScene(LoadedScene? scene)
    {
        var isRoot = Transform.Parent is null;
        if (isRoot)
            Scene?.RemoveRoot(this);
        Scene = scene;
        if (isRoot)
            scene?.AddRoot(this);
        foreach (var child in Transform.Children)
            child.SceneObject.MoveToScene(scene);
    }

    internal void AttachCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object {Name}.");
        component.CheckOwner(this);
        component.Attach(this);
        _components.Add(component);
        Lifecycle.Reconcile(component);
        return component;
    }

    private static SceneLifecycle Lifecycle => FrameLoop.Current.Lifecycle;
}
