/*
 * Duplicates a live or template object tree in two passes over state held by one copier instance.
 * CreateShell first walks the tree depth first, making empty counterparts and recording each
 * original and copy in _map and _pairs. CopyFields then fills those counterparts, with CopyValue
 * choosing per value whether to remap, clone or share it. The passes cannot be merged, because a
 * field may refer to an object that the walk reaches later. The finished copier is handed back as
 * the reference map, so callers can look up the counterpart of a component they hold.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Scene;

/// <summary>
/// Deep copy of an object tree. Objects, transforms and components are recreated (components through their
/// parameterless constructor), then each component's fields (see <see cref="FieldCopyPlan"/>) are copied:
/// a reference to an object or component inside the copied tree goes to its copy, one outside stays; scene events
/// copy their persistent listeners, retargeted the same way; arrays and lists are copied element by element; classes
/// marked [Serializable] are cloned field by field; any other reference (pictures, materials, data assets) is
/// shared. Last, each copied component's <see cref="Component.OnCopiedFrom"/> runs.
/// </summary>
internal sealed class TemplateCopier : IReferenceMap
{
    private readonly Dictionary<ISceneEntity, ISceneEntity> _map = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keeps aliasing intact: two fields holding the same list in the source hold one shared copy
    /// in the result. Keys compare by reference, so equal but distinct objects are copied
    /// separately.
    /// </summary>
    private readonly Dictionary<object, object> _cloned = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _pairs = [];

    public static SceneObject Copy(SceneObject source, out IReferenceMap map)
    {
        var copier = new TemplateCopier();
        var root = copier.CreateShell(source, null);
        copier.CopyFields();
        map = copier;
        return root;
    }

    public ISceneEntity Map(ISceneEntity reference) => _map.TryGetValue(reference, out var copy) ? copy : reference;

    private SceneObject CreateShell(SceneObject source, Transform? parent)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        // The shell has no scene, so it is not live and no callbacks are due while its fields are
        // still unset.
        var copy = SceneObject.CreateCopyShell(source.Name, transform, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (parent is not null)
            transform.SetParent(parent, keepWorldPose: false);
        transform.CopyLocalPose(source.Transform);
        _map[source] = copy;
        _map[source.Transform] = transform;
        _pairs.Add((source.Transform, transform));
        foreach (var component in source.Components)
        {
            // The transform was paired above. A destroyed component gets no map entry, so
            // references to it keep pointing at the original.
            if (component is Transform || component.IsDestroyed)
                continue;
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachCopiedComponent(componentCopy);
            _map[component] = componentCopy;
            _pairs.Add((component, componentCopy));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.IsDestroyed)
                CreateShell(child.SceneObject, transform);
        }
        return copy;
    }

    private void CopyFields()
    {
        foreach (var (source, copy) in _pairs)
        {
            if (source is Behaviour behaviour)
                ((Behaviour)copy).SetEnabledWithoutCallbacks(behaviour.Enabled);
            foreach (var field in FieldCopyPlan.ForComponent(source.GetType()))
                field.SetValue(copy, CopyValue(field.GetValue(source)));
        }
        // Runs as a separate loop so that each OnCopiedFrom sees the fields of the whole tree
        // already copied, whatever the order of the pairs.
        foreach (var (source, copy) in _pairs)
            copy.OnCopiedFrom(source, this);
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case ISceneEntity entity:
                return Map(entity);
            case string or Delegate or MemberInfo:
                return value;
        }
        var type = value.GetType();
        // The boxed value is passed on whole, so references inside a struct are not remapped and
        // still point at the originals.
        if (type.IsValueType)
            return value;
        if (_cloned.TryGetValue(value, out var done))
            return done;
        return value switch
        {
            IRemappable remappable => Remember(value, remappable.CopyRemapped(this)),
            Array array => CopyArray(array),
            IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => CopyList(list, type),
            _ when type.IsDefined(typeof(SerializableAttribute), inherit: false) => CloneData(value, type),
            _ => value,
        };
    }

    private object Remember(object original, object copy)
    {
        _cloned[original] = copy;
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        if (elementType.IsValueType || elementType == typeof(string))
            return (Array)Remember(array, array.Clone());
        var copy = Array.CreateInstance(elementType, array.Length);
        // Recorded before the elements are copied, so an array that contains itself, directly or
        // through another object, finds this copy instead of recursing without end.
        Remember(array, copy);
        for (var i = 0; i < array.Length; i++)
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        // The count is passed as the list's capacity; the new list starts empty and is filled by
        // Add.
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        Remember(list, copy);
        foreach (var item in list)
            copy.Add(CopyValue(item));
        return copy;
    }

    private object CloneData(object value, Type type)
    {
        // No constructor runs, so the type needs no parameterless one, and a field outside the
        // plan stays at its default value.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        Remember(value, copy);
        foreach (var field in FieldCopyPlan.ForData(type))
            field.SetValue(copy, CopyValue(field.GetValue(value)));
        return copy;
    }
}
