namespace Tumblekin.Strategy.Lifetime;

/// <summary>
/// Marks a static method that puts a class's process-wide state (a static handle, table, service or flag) back the way
/// a fresh process has it. Every parameter must be optional. <see cref="ProcessState"/> finds and calls the marked methods.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ResetsProcessStateAttribute(StateLifetime lifetime = StateLifetime.Process) : Attribute
{
    public StateLifetime Lifetime { get; } = lifetime;
}
