/*
 * Copies a controller's parameter defaults into parallel arrays, with a dictionary mapping each id
 * to its slot. Set and ResetTriggersOf change the values, while Get and AllHold read them. The
 * slots are fixed at construction, so a parameter declared on the controller later is unknown
 * here.
 */
namespace Engine.Animation;

/// <summary>The current values of a controller's parameters for one animator, looked up by id without allocating.</summary>
internal sealed class AnimatorParameterSet
{
    private readonly Dictionary<int, int> _slots = [];
    private readonly float[] _values;
    private readonly AnimatorParameterType[] _types;

    public AnimatorParameterSet(IReadOnlyList<AnimatorParameter> parameters)
    {
        _values = new float[parameters.Count];
        _types = new AnimatorParameterType[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _slots[parameters[i].Id] = i;
            _values[i] = parameters[i].DefaultValue;
            _types[i] = parameters[i].Type;
        }
    }

    /// <summary>
    /// One shared instance is enough because it has no slots, so Set can never change it.
    /// </summary>
    public static AnimatorParameterSet Empty { get; } = new([]);

    public bool Has(int id) => _slots.ContainsKey(id);

    /// <summary>
    /// An undeclared id reads as 0, so an IfNot condition on it holds.
    /// </summary>
    public float Get(int id) => _slots.TryGetValue(id, out var slot) ? _values[slot] : 0f;

    /// <summary>Writes a value; ids the controller does not declare (id 0 among them) are ignored.</summary>
    public void Set(int id, float value)
    {
        // Int values are rounded with halves going to the even neighbour: 2.5 is stored as 2 and
        // 3.5 as 4.
        if (_slots.TryGetValue(id, out var slot))
            _values[slot] = _types[slot] == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    /// <summary>
    /// Clears only the triggers these conditions name; parameters of other types keep their values.
    /// </summary>
    public void ResetTriggersOf(IReadOnlyList<TransitionCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (_slots.TryGetValue(condition.ParameterId, out var slot) && _types[slot] == AnimatorParameterType.Trigger)
                _values[slot] = 0f;
        }
    }

    /// <summary>
    /// An empty list gives true, so a transition without conditions is not held back here.
    /// </summary>
    public bool AllHold(IReadOnlyList<TransitionCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!condition.Holds(Get(condition.ParameterId)))
                return false;
        }
        return true;
    }
}
