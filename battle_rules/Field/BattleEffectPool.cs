namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Timed effects that have run out (or been taken back) wait here to be handed out again, so that a stun or a
/// frost in the middle of a fight allocates nothing once the battle has warmed up. One pool per battlefield.
/// </summary>
public sealed class BattleEffectPool
{
    private readonly Dictionary<Type, Stack<BattleBuffComponent>> _free = new();

    /// <summary>A clean effect of the type: no owner, inflicter, duration or visual affect; its own fields are the caller's to set.</summary>
    public T Rent<T>()
        where T : BattleBuffComponent, new()
    {
        if (_free.TryGetValue(typeof(T), out var stack) && stack.TryPop(out var effect))
            return (T)effect;
        return new T();
    }

    /// <summary>
    /// Fills the pool before the battle starts with about as many effects as a crowded fight has live at once,
    /// so that reaching a new peak mid-battle seldom allocates.
    /// </summary>
    public void Prewarm()
    {
        Fill<FreezeBuffComponent>(64);
        Fill<DamageUpBuffComponent>(64);
        Fill<IncomeDamageUpBuffComponent>(16);
        Fill<SpeedScaleBuffComponent>(32);
        Fill<BattleDotComponent>(32);
        Fill<BattleBuffComponent>(8);
    }

    /// <summary>Takes an effect its owner has let go of; nothing may hold it any more.</summary>
    public void Return(BattlefieldObjectComponent component)
    {
        if (component is not BattleBuffComponent effect)
            return;
        effect.enabled = false;
        effect.owner = null;
        effect.inflicter = null;
        effect.markedForDelete = false;
        effect.duration = 0f;
        effect.visualAffect = BattleObjectAffects.None;
        effect.keptByGiver = false;
        var type = effect.GetType();
        if (!_free.TryGetValue(type, out var stack))
            _free[type] = stack = new Stack<BattleBuffComponent>();
        stack.Push(effect);
    }

    private void Fill<T>(int count)
        where T : BattleBuffComponent, new()
    {
        for (var i = 0; i < count; i++)
            Return(new T());
    }
}
