/*
 * Routes pointer and drag notifications, received through explicit interface methods, to virtual
 * methods that subclasses can override and that raise the public delegate fields. A press sets
 * _heldDown and either activates at once or, with ActivateOnUp, leaves that to OnPointerUp, which
 * checks the hold and the scroll position; ClearHold and disabling cancel the hold. Drags are
 * forwarded to the scroll view found in OnBeginDrag. Activation runs the Activated handlers and
 * then a callback kept in UserData. The SetOn methods add handlers through Register, and the
 * path-based setters write values onto the found objects through UIValuePush.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Tumblekin.Strategy.UI.Elements;

/// <summary>
/// The base of every interactive widget: turns pointer and drag notifications into element events, decides when a
/// press activates (at once, or on release while the surrounding scroll view has not moved), hands drags on to the
/// enclosing scroll view, keeps caller data, and finds children and pushes values onto them by name or sub-path.
/// </summary>
public class UIElement : Behaviour, IPointerEnterReceiver, IPointerExitReceiver, IPointerDownReceiver, IPointerUpReceiver,
    IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    /// <summary>How far (in normalised scroll units) the scroll view may move between press and release of an activate-on-up element.</summary>
    public const float ScrollTolerance = 0.01f;

    public bool Interactive = true;
    public bool ActivateOnUp;
    public Action<UIElement, bool>? SelectionChanged;
    public Action<UIElement>? Activated;
    public Action<UIElement, bool>? VisibilityChanged;
    public Action<UIElement, bool>? HoldDown;
    public Action<UIElement>? OnDown;
    public Action<UIElement>? OnUp;
    public Action<UIElement, bool>? PointerInside;

    private bool _isInited;
    private bool _heldDown;
    private bool _isSelected;
    private object? _userData;
    /// <summary>
    /// Negative means unset: PositionIdx then follows the sibling index, and assigning a negative
    /// value returns to that.
    /// </summary>
    private int _positionIdx = -1;
    private Vector2 _downScrollPos;
    private ScrollView? _scrollRectParent;

    public object? UserData
    {
        get => _userData;
        set => _userData = value;
    }

    public bool HeldDown => _heldDown;
    public bool IsInited => _isInited;

    public string Id
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public int PositionIdx
    {
        get => _positionIdx >= 0 ? _positionIdx : Transform.SiblingIndex;
        set => _positionIdx = value;
    }

    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            // An inactive element ignores the change, clearing included, so a hidden or
            // non-interactive one keeps its old selection.
            if (!IsActive || value == _isSelected)
                return;
            // Raised before the field changes: a handler must use its bool argument, as IsSelected
            // still returns the old value.
            SelectionChanged?.Invoke(this, value);
            _isSelected = value;
        }
    }

    /// <summary>
    /// Only the direct parent is asked for Interactive; an element without a parent element counts
    /// as allowed, and a grandparent's flag has no effect.
    /// </summary>
    public bool IsActive => SceneObject.ActiveInHierarchy && (Parent?.Interactive ?? true) && Interactive;

    public bool IsVisible => SceneObject.ActiveSelf;

    public UIElement? Parent => Transform.Parent?.SceneObject.GetComponent<UIElement>();

    public void SetInteractive(bool interactive) => Interactive = interactive;

    public virtual void Init() => _isInited = true;

    /// <summary>
    /// VisibilityChanged follows each call, even when the object already had that state; calling
    /// SetActive directly does not raise it.
    /// </summary>
    public UIElement Show(bool show)
    {
        SceneObject.SetActive(show);
        VisibilityChanged?.Invoke(this, show);
        return this;
    }

    /// <summary>Radio selection among the sibling elements of the parent element.</summary>
    public UIElement SelectMe()
    {
        var parent = Parent;
        if (parent is null)
            return this;
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // The setter raises SelectionChanged only for siblings whose state flips, normally the
            // old choice and this one.
            if (children[i].SceneObject.GetComponent<UIElement>() is { } sibling)
                sibling.IsSelected = ReferenceEquals(sibling, this);
        }
        return this;
    }

    public UIElement SetOnActivated(Action<UIElement>? handler, bool exclusive = false) => Register(ref Activated, handler, exclusive);

    public UIElement SetOnUp(Action<UIElement>? handler, bool exclusive = false) => Register(ref OnUp, handler, exclusive);

    public UIElement SetOnDown(Action<UIElement>? handler, bool exclusive = false) => Register(ref OnDown, handler, exclusive);

    public UIElement SetOnSelected(Action<UIElement, bool>? handler, bool exclusive = false) => Register(ref SelectionChanged, handler, exclusive);

    public UIElement SetOnPointerEnter(Action<UIElement, bool>? handler, bool exclusive = false) => Register(ref PointerInside, handler, exclusive);

    /// <summary>
    /// A missing path is logged by Get and the handler is dropped.
    /// </summary>
    public void Bind(string path, Action<UIElement>? handler, bool exclusive = false) => Get(path)?.SetOnActivated(handler, exclusive);

    public void Bind(Action<UIElement>? handler, bool exclusive = false) => SetOnActivated(handler, exclusive);

    public UIElement ForChild(Action<UIElement> handler)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<UIElement>() is { } child)
                handler(child);
        }
        return this;
    }

    public UIElement? GetFirstChild(Func<UIElement, bool>? predicate)
    {
        if (predicate is null)
            return null;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<UIElement>() is { } child && predicate(child))
                return child;
        }
        return null;
    }

    /// <summary>
    /// The index runs over all children, so one without a UIElement yields null here, while
    /// GetChildrenCount leaves it out.
    /// </summary>
    public UIElement? GetChild(int index) =>
        index < 0 || index >= Transform.ChildCount ? null : Transform.GetChild(index).SceneObject.GetComponent<UIElement>();

    public int GetChildrenCount()
    {
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<UIElement>() is not null)
                count++;
        }
        return count;
    }

    public T? Get<T>(string? path) where T : class
    {
        // An empty path searches with GetComponentInChildren; a given path yields a component only
        // from the very object it names.
        if (string.IsNullOrEmpty(path))
            return SceneObject.GetComponentInChildren<T>();
        return Transform.FindWithSubPath(path)?.SceneObject.GetComponent<T>();
    }

    public UIElement? Get(string path)
    {
        var found = Get<UIElement>(path);
        if (found is null)
            Log.Error("Can't find UIElement " + path + " under " + Id);
        return found;
    }

    /// <summary>
    /// Makes a following release of an ActivateOnUp element raise OnUp and HoldDown without
    /// activating; UIScrollDeactivationHelper calls it when the view scrolls. An element that
    /// activates on press has already run by then.
    /// </summary>
    public void ClearHold()
    {
        _heldDown = false;
        HoldDown?.Invoke(this, false);
    }

    /// <summary>
    /// Values are pushed in order, each to the part its type picks: Set("Price", "12", true) writes
    /// the text and shows the object. A missing path is skipped without a log, unlike Get.
    /// </summary>
    public UIElement Set(string path, params object?[] values)
    {
        var target = Transform.FindWithSubPath(path);
        if (target is null)
            return this;
        foreach (var value in values)
            UIValuePush.Set(target, value);
        return this;
    }

    public UIElement Set<T>(string path, string id, Func<string, T>? contentProvider)
    {
        if (contentProvider is null)
            return this;
        var target = Transform.FindWithSubPath(path);
        if (target is not null)
            UIValuePush.Set(target, contentProvider(id));
        return this;
    }

    public UIElement SetSelf(params object?[] values)
    {
        foreach (var value in values)
            UIValuePush.Set(Transform, value);
        return this;
    }

    /// <summary>Pushes one value onto <paramref name="target"/> by its exact type (see <see cref="UIValuePush"/>).</summary>
    public static void Set(Transform target, object? value) => UIValuePush.Set(target, value);

    public UIElement SetAlpha(float alpha)
    {
        GetOrAddComponent<CanvasGroup>().Alpha = alpha;
        return this;
    }

    /// <summary>Runs the activation as a press or a release would: the handlers, then the user data when it is a parameterless callback.</summary>
    public void Activate()
    {
        Activated?.Invoke(this);
        // The user data is read after the handlers, so a handler that replaces it decides which
        // callback runs.
        if (_userData?.GetType() == typeof(Action))
            ((Action)_userData)();
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => PointerInside?.Invoke(this, true);

    public virtual void OnPointerExit(PointerEvent pointer) => PointerInside?.Invoke(this, false);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Interactive)
            return;
        if (_scrollRectParent.Exists())
            _downScrollPos = _scrollRectParent.NormalizedPosition;
        _heldDown = true;
        OnDown?.Invoke(this);
        HoldDown?.Invoke(this, true);
        if (!ActivateOnUp)
            Activate();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (!Interactive)
            return;
        OnUp?.Invoke(this);
        HoldDown?.Invoke(this, false);
        // _heldDown is tested because the release may come after ClearHold or OnDisabled; it is
        // read after OnUp and HoldDown ran, so their handlers can still cancel.
        if (ActivateOnUp && _heldDown && ScrollStayedPut())
            Activate();
        _heldDown = false;
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        // Looked up at each drag start, so an element moved under another scroll view forwards to
        // the current one; OnDrag and OnEndDrag reuse it.
        _scrollRectParent = GetComponentInParent<ScrollView>();
        _scrollRectParent?.DragBegan(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (_scrollRectParent.Exists())
            _scrollRectParent.Dragged(pointer);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (_scrollRectParent.Exists())
            _scrollRectParent.DragEnded(pointer);
    }

    protected override void OnCreated() => Init();

    /// <summary>
    /// Drops the hold, so an element hidden while pressed does not activate on a release that comes
    /// after it is shown again. HoldDown is raised with false even if nothing was held.
    /// </summary>
    protected override void OnDisabled()
    {
        _heldDown = false;
        HoldDown?.Invoke(this, false);
    }

    /// <summary>
    /// With the tolerance 0.01, a move from y 0.500 to 0.505 still activates and one to 0.520 does
    /// not; without a scroll view the check passes.
    /// </summary>
    private bool ScrollStayedPut() =>
        !_scrollRectParent.Exists() || Vector2.Distance(_downScrollPos, _scrollRectParent.NormalizedPosition) < ScrollTolerance;

    private UIElement Register<TDelegate>(ref TDelegate? list, TDelegate? handler, bool exclusive) where TDelegate : Delegate
    {
        // Unlike in UIDragPanel, null is ignored even with exclusive, so handlers cannot be
        // cleared this way. Adding the same handler twice runs it twice.
        if (handler is null)
            return this;
        list = exclusive ? handler : (TDelegate)Delegate.Combine(list, handler);
        return this;
    }

    void IPointerEnterReceiver.PointerEntered(PointerEvent pointer) => OnPointerEnter(pointer);

    void IPointerExitReceiver.PointerExited(PointerEvent pointer) => OnPointerExit(pointer);

    void IPointerDownReceiver.PointerPressed(PointerEvent pointer) => OnPointerDown(pointer);

    void IPointerUpReceiver.PointerReleased(PointerEvent pointer) => OnPointerUp(pointer);

    void IBeginDragReceiver.DragBegan(PointerEvent pointer) => OnBeginDrag(pointer);

    void IDragReceiver.Dragged(PointerEvent pointer) => OnDrag(pointer);

    void IEndDragReceiver.DragEnded(PointerEvent pointer) => OnEndDrag(pointer);
}
