/*
 * Each SpawnAt call queues a counter for one burst point. Every update advances all counters by
 * the frame time, and a counter that is due makes Release switch on an inactive child at a random
 * spot around its point. From then on the icon moves by its own update and switches itself off at
 * its target, which makes it free for reuse. Effects are found through the static Instances table,
 * filled on creation and cleaned up on destruction.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Randomness;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy.MetaScreens.FlyingFx;

/// <summary>
/// Bursts of one resource's icons that fly into the header: registered under the resource id, it releases the
/// icons of its pool (its children) around each burst point.
/// </summary>
public sealed class UIFlyingResourceFx : Behaviour
{
    public static readonly Dictionary<string, UIFlyingResourceFx> Instances = new(StringComparer.Ordinal);

    public string id = GameResourceStack.SoftCurrency;
    public float spawnInterval = 0.1f;
    public float spawnRadius = 10f;
    public int spawnAmount = 4;

    [NotCopied]
    private readonly List<ElementsCounter> _counters = [];

    [ResetsProcessState(StateLifetime.Scene)]
    public static void ResetProcessState() => Instances.Clear();

    public void SpawnAt(Vector3 position) => _counters.Add(new ElementsCounter
    {
        spawnPoint = position,
        remainAmount = spawnAmount,
        spawnInterval = spawnInterval,
        remainTime = 0f,
    });

    protected override void OnCreated()
    {
        // A later effect with the same id takes over the entry without an error.
        Instances[id] = this;
        Log.Debug("UIFlyingResourceFx id =" + id + " added");
    }

    protected override void OnStarted() => Transform.HideChildrenAll();

    protected override void OnUpdate()
    {
        var dt = Engine.Loop.Time.DeltaTime;
        foreach (var counter in _counters)
        {
            if (counter.Spawn(dt))
                Release(counter.spawnPoint);
        }
        // Removal waits for a second pass because changing the list inside the foreach would
        // throw, and it runs backwards so that no entry is skipped.
        for (var i = _counters.Count - 1; i >= 0; i--)
        {
            if (_counters[i].IsFinished)
                _counters.RemoveAt(i);
        }
    }

    /// <summary>The registry must not hand a later menu the effect of an unloaded one.</summary>
    protected override void OnDestroyed()
    {
        // If a newer effect has taken over the id, its entry must survive this one's destruction.
        if (Instances.TryGetValue(id, out var registered) && ReferenceEquals(registered, this))
            Instances.Remove(id);
    }

    private void Release(Vector3 point)
    {
        var angle = GameRandom.Range(0f, MathF.Tau);
        // The square root spreads icons evenly over the disc instead of crowding the centre: with
        // radius 10, a value of 0.25 gives distance 5, and the inner half holds a quarter of the
        // area.
        var distance = MathF.Sqrt(GameRandom.Value) * spawnRadius;
        var icon = Transform.GetFirstInactiveChild<UIFlyingResourceElement>();
        if (icon is null)
            return;
        icon.SceneObject.SetActive(true);
        icon.Transform.Position = point + new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
    }
}
