namespace Tumblekin.Strategy.Battle;

/// <summary>
/// What a battle reads through <see cref="BattleConfig.instance"/> and <see cref="BattleConfig.unitCfgFunc"/>.
/// One shared context serves the process, so a single battle behaves as if both were plain statics; a thread
/// that enters a context of its own sees that one until it leaves it, so battles on several threads (or
/// several battles taking turns on one) each keep their own numbers and unit lookup.
/// </summary>
public sealed class BattleContext
{
    [ThreadStatic]
    private static BattleContext? t_entered;

    private static readonly BattleContext Shared = new();

    public BattleConfig config = new();

    public Func<string, int, int, int, IBattleObjConfig?>? unitCfgFunc;

    /// <summary>The context this thread has entered, or the process-wide one.</summary>
    public static BattleContext current => t_entered ?? Shared;

    /// <summary>Makes this the thread's context until the returned scope is disposed, which restores the previous one.</summary>
    public Scope Enter()
    {
        var previous = t_entered;
        t_entered = this;
        return new Scope(previous);
    }

    public readonly struct Scope : IDisposable
    {
        private readonly BattleContext? _previous;

        internal Scope(BattleContext? previous) => _previous = previous;

        public void Dispose() => t_entered = _previous;
    }
}
