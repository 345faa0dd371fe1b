using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Logging;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Progress;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>
/// Applies a view record to a widget: each key goes to the object of that name (ignoring case) by the value's type,
/// or else to the data events whose url is the key; a list of records fills a pool of child binders. The objects are
/// those listed in <see cref="bindTargets"/> and every named descendant at any depth, nearest first, except what lies
/// below a nested binder (which owns its subtree). Targets listed or children made after the binder woke are found
/// too: the cache is refilled when the list grows or a key finds nothing.
/// </summary>
public sealed class UIDataBinds : Behaviour
{
    public bool makeVisibleOnSet = true;
    public bool makeBindTargetsVisibleOnSet = true;
    public bool addChildrenAsBinds;
    public bool ignoreNullData = true;
    public UIElement? userDataTarget;
    public List<UIElement?>? additionalUserDataTargets;
    public List<SceneObject?> bindTargets = [];
    public List<UIDataEvent?> binds = [];
    public bool debugLog;
    public Action? onDataSet;

    [NotCopied]
    private readonly Dictionary<string, SceneObject> _bindTargets = new(StringComparer.OrdinalIgnoreCase);
    [NotCopied]
    private readonly Queue<Transform> _search = new();
    [NotCopied]
    private int _listedCount = -1;
    [NotCopied]
    private bool _refilled;
    private readonly List<UIDataEvent> _retVal = new(3);

    public void Set(UIDto? data, bool setAsUserData = false)
    {
        UpdateBindsCache();
        _refilled = false;
        if (makeVisibleOnSet)
            SceneObject.SetActive(data is not null);
        if (data is null)
            return;
        foreach (var entry in data.data)
            ApplyEntry(entry.key, entry.val, setAsUserData);
        if (setAsUserData)
            StoreUserData(data);
        onDataSet?.Invoke();
        if (debugLog)
            Log.Debug(string.Format("UIData set for {0} {1} [{2}]", Name, data, setAsUserData));
    }

    public void Set(IEnumerable<UIDto> records, bool setAsUserData = false)
    {
        Transform.HideChildrenAll();
        foreach (var record in records)
            Transform.GetFirstInactiveChild()?.SceneObject.GetComponent<UIDataBinds>()?.Set(record, setAsUserData);
        if (setAsUserData)
            StoreUserData(records);
        onDataSet?.Invoke();
        if (debugLog)
            Log.Debug(string.Format("UIData set for {0} {1} [{2}]", Name, records, setAsUserData));
    }

    public UIDataBinds SetVal(string key, object? value)
    {
        if (makeVisibleOnSet && !SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
        UpdateBindsCache();
        _refilled = false;
        ApplyEntry(key, value, false);
        return this;
    }

    public UIDataBinds SetCommon(string? caption, Picture? icon)
    {
        SetVal(UIDto.CaptionKey, caption);
        SetVal(UIDto.IconKey, icon);
        onDataSet?.Invoke();
        if (debugLog)
            Log.Debug(string.Format("UIData set common for {0} {1} [{2}]", Name, caption, icon));
        return this;
    }

    public void SetUserData(object? data)
    {
        if (StoreUserData(data))
            onDataSet?.Invoke();
    }

    public void FillBindsCache()
    {
        _bindTargets.Clear();
        AddDescendants();
        foreach (var target in bindTargets)
        {
            if (target.Exists())
                _bindTargets[target.Name] = target;
        }
        _listedCount = bindTargets.Count;
    }

    public void UpdateBindsCache()
    {
        if (_bindTargets.Count == 0 || _listedCount != bindTargets.Count)
            FillBindsCache();
    }

    /// <summary>Every named descendant, nearest first; a nested binder is a target itself but keeps what lies below it.</summary>
    private void AddDescendants()
    {
        _search.Clear();
        _search.Enqueue(Transform);
        while (_search.Count > 0)
        {
            var node = _search.Dequeue();
            for (var i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                var childObject = child.SceneObject;
                // An object with a data event answers through the event, not by its name.
                if (childObject.GetComponent<UIDataEvent>() is null)
                    _bindTargets.TryAdd(childObject.Name, childObject);
                if (childObject.GetComponent<UIDataBinds>() is null)
                    _search.Enqueue(child);
            }
        }
    }

    private bool TryFindTarget(string key, out SceneObject target)
    {
        if (_bindTargets.TryGetValue(key, out target!) && target.Exists())
            return true;
        // Once per binding: a child made or renamed since the cache was filled.
        if (_refilled)
            return false;
        _refilled = true;
        FillBindsCache();
        return _bindTargets.TryGetValue(key, out target!) && target.Exists();
    }

    protected override void OnCreated()
    {
        this.CheckInit(ref userDataTarget);
        if (addChildrenAsBinds)
        {
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
                bindTargets.Add(children[i].SceneObject);
        }
        FillBindsCache();
    }

    /// <summary>Gives the data to the user-data targets; false when there are none (so nothing is announced).</summary>
    private bool StoreUserData(object? data)
    {
        if (userDataTarget is null && additionalUserDataTargets is null)
            return false;
        if (userDataTarget is not null)
            userDataTarget.UserData = data;
        if (additionalUserDataTargets is not null)
        {
            foreach (var target in additionalUserDataTargets)
            {
                if (target is not null)
                    target.UserData = data;
            }
        }
        return true;
    }

    private void ApplyEntry(string key, object? value, bool setDtoData)
    {
        CollectEvents(key);
        // A key that a data event takes goes there when no object is listed by its name; only others search afresh.
        var target = _retVal.Count > 0
            ? (_bindTargets.TryGetValue(key, out var cached) && cached.Exists() ? cached : null)
            : TryFindTarget(key, out var found) ? found : null;
        if (target is not null)
        {
            ApplyValue(target, value, setDtoData);
            return;
        }
        if (_retVal.Count == 0)
            UIBindingAudit.Unmatched(Name, key);
        if (value is null && ignoreNullData)
            return;
        var passed = value is int whole ? (float)whole : value;
        foreach (var dataEvent in _retVal)
        {
            try
            {
                dataEvent.Set(passed);
            }
            catch (InvalidCastException exception)
            {
                // One mistyped key must not leave the rest of the record unbound.
                Log.Error("UIData key " + key + " on " + Name + ": " + exception.Message);
            }
        }
    }

    private void CollectEvents(string key)
    {
        _retVal.Clear();
        foreach (var dataEvent in binds)
        {
            if (dataEvent.Exists() && string.Equals(dataEvent.url, key, StringComparison.Ordinal))
                _retVal.Add(dataEvent);
        }
    }

    private void ApplyValue(SceneObject target, object? value, bool setDtoData)
    {
        if (makeBindTargetsVisibleOnSet)
            target.SetActive(true);
        var label = target.GetComponent<Label>();
        var image = target.GetComponent<Image>();
        switch (value)
        {
            case bool flag:
                target.SetActive(flag);
                break;
            case string text:
                if (label is not null) label.Text = text;
                target.GetComponent<UIStyle>()?.ApplyStyle(text);
                break;
            case Picture picture:
                if (image is not null) image.Picture = picture;
                break;
            case int whole:
                ApplyValue(target, (float)whole, false);
                break;
            case float number:
                if (label is not null) label.Text = string.Format(CultureInfo.CurrentCulture, "{0}", number);
                if (image is not null) image.FillAmount = Math.Clamp(number, 0f, 1f);
                break;
            case Color color:
                if (label is not null) label.Color = color;
                if (image is not null) image.Color = color;
                break;
            case Vector2 valueAndMax:
                target.GetComponent<UIProgressBar>()?.Set(valueAndMax);
                break;
            case UIDto record:
                target.GetComponent<UIDataBinds>()?.Set(record, setDtoData);
                break;
            case null:
                if (ignoreNullData)
                    break;
                if (label is not null) label.Text = "";
                if (image is not null) image.Picture = null;
                break;
            case IEnumerable<UIDto> records:
                target.GetComponent<UIDataBinds>()?.Set(records, setDtoData);
                break;
        }
    }
}
