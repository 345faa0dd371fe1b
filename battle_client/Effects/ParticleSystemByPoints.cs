using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Particles;
using Engine.Pictures;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>
/// The scene's glowing points (eyes, candles, crystals) drawn as the particles of one shared system: every frame after
/// the updates one particle is laid on each point, and only a change in the number of points emits them anew.
/// </summary>
public sealed class ParticleSystemByPoints : Behaviour
{
    public static ParticleSystemByPoints? Instance { get; private set; }

    public ParticleSystem? renderParticleTarget;

    [NotCopied]
    private readonly Dictionary<int, PointData> _pointsBind = [];
    [NotCopied]
    private int _lastId;
    [NotCopied]
    private Particle[] _buffer = [];
    [NotCopied]
    private bool _warnedFull;

    public int PointCount => _pointsBind.Count;

    public int GetId() => ++_lastId;

    public void SetPoint(int id, Vector3 worldPos, float size, Color color)
    {
        var point = Point(id);
        point.worldPos = worldPos;
        point.scale = size;
        point.color = color;
    }

    public void SetPoint(int id, Vector3 worldPos) => Point(id).worldPos = worldPos;

    public void RemovePoint(int id) => _pointsBind.Remove(id);

    public static Vector3 TransformWorldPos(Vector3 worldPos) => worldPos;

    public void SetParticles()
    {
        var system = renderParticleTarget;
        if (!system.Exists())
            return;
        // One buffer, grown with the system; more points than it holds are laid as far as they fit.
        if (_buffer.Length < system.MaxParticles)
            _buffer = new Particle[system.MaxParticles];
        var count = Math.Min(_pointsBind.Count, system.MaxParticles);
        WarnWhenFull(system.MaxParticles);
        if (system.GetParticles(_buffer) != count)
        {
            system.Clear();
            system.Emit(count);
            system.GetParticles(_buffer);
        }
        var i = 0;
        foreach (var point in _pointsBind.Values)
        {
            if (i == count)
                break;
            ref var particle = ref _buffer[i++];
            particle.Position = TransformWorldPos(point.worldPos);
            particle.StartColor = ToBytes(point.color);
            particle.StartSize = point.scale;
        }
        system.SetParticles(_buffer, count);
    }

    /// <summary>A colour as four 8-bit channels: clamped to 0..1, scaled to 255, rounded to the nearest, ties to even.</summary>
    public static Rgba32 ToBytes(Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    [ResetsProcessState(StateLifetime.Scene)]
    internal static void ResetInstance() => Instance = null;

    protected override void OnCreated() => Instance = this;

    protected override void OnLateUpdate() => SetParticles();

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private PointData Point(int id)
    {
        if (!_pointsBind.TryGetValue(id, out var point))
            _pointsBind.Add(id, point = new PointData());
        return point;
    }

    private void WarnWhenFull(int max)
    {
        if (_pointsBind.Count <= max || _warnedFull)
            return;
        _warnedFull = true;
        Log.Warning("Glowing points: " + _pointsBind.Count + " points, the particle system holds " + max + "; the rest are not drawn");
    }

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    /// <summary>One point: where it is, its colour and its particle size.</summary>
    public sealed class PointData
    {
        public Vector3 worldPos;
        public Color color = Color.White;
        public float scale = 1f;
    }
}
