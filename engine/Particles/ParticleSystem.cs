using System.Numerics;
using Engine.Animation;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Particles;

/// <summary>
/// Emits, moves and ages up to <see cref="MaxParticles"/> particles, drawn as soft camera-facing dots.
/// Code may emit, clear, and read or write the live particles; a restart can include child systems.
/// </summary>
public sealed class ParticleSystem : Behaviour, IWorldDrawable
{
    private Particle[] _particles = new Particle[1000];
    [NotCopied] private Random _random = new(1);
    [NotCopied] private float _emitDebt;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref _particles, value);
            ParticleCount = Math.Min(ParticleCount, value);
        }
    }

    public int ParticleCount { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Seconds since the system started playing.</summary>
    public float Time { get; private set; }

    public float EmissionRate { get; set; } = 10f;
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Vector3 Gravity { get; set; }
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles live in world space and stay behind when the object moves; otherwise they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Multiplies the start colour over a particle's life (0..1); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over a particle's life (0..1); none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Switches the drawing of the particles, not their simulation.</summary>
    public bool RenderingEnabled { get; set; } = true;

    /// <summary>Additive glow when true; plain blending by opacity when false.</summary>
    public bool Additive { get; set; } = true;

    public int Layer => SceneObject.Layer;

    /// <summary>Seeds the random numbers that place and aim new particles, so a run can be replayed.</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, ParticleCount);

    public void Play(bool withChildren = true) => ForEach(withChildren, static s => s.IsPlaying = true);

    public void Stop(bool withChildren = true) => ForEach(withChildren, static s => s.IsPlaying = false);

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.ParticleCount = 0);

    /// <summary>Back to time zero with no particles, playing from the start.</summary>
    public void Restart(bool withChildren = true) => ForEach(withChildren, static s =>
    {
        s.ParticleCount = 0;
        s.Time = 0f;
        s._emitDebt = 0f;
        s.IsPlaying = true;
    });

    /// <summary>Emits up to <paramref name="count"/> particles at once, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
            _particles[ParticleCount++] = NewParticle();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var count = Math.Min(buffer.Length, ParticleCount);
        Array.Copy(_particles, buffer, count);
        return count;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Min(Math.Min(count, buffer.Length), _particles.Length);
        Array.Copy(buffer, _particles, count);
        ParticleCount = count;
    }

    /// <summary>The colour and size of a particle now, after the over-lifetime changes.</summary>
    public (Color Color, float Size) Appearance(in Particle particle)
    {
        var start = particle.StartColor;
        var color = new Color(start.R / 255f, start.G / 255f, start.B / 255f, start.A / 255f);
        var age = particle.Age;
        if (ColorOverLifetime is not null)
            color *= ColorOverLifetime.Evaluate(age);
        var size = particle.StartSize * (SizeOverLifetime?.Evaluate(age) ?? 1f);
        return (color, size);
    }

    /// <summary>Runs the simulation for <paramref name="deltaTime"/> seconds, as the frame loop does each frame.</summary>
    public void Simulate(float deltaTime)
    {
        Age(deltaTime);
        if (!IsPlaying)
            return;
        Time += deltaTime;
        if (!Looping && Time > Duration)
        {
            IsPlaying = false;
            return;
        }
        _emitDebt += EmissionRate * deltaTime;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
    }

    protected internal override void OnEnabled()
    {
        RenderWorld.Current.Add(this);
        if (PlayOnEnable)
            IsPlaying = true;
    }

    protected internal override void OnDisabled() => RenderWorld.Current.Remove(this);

    protected internal override void OnUpdate() => Simulate(Engine.Loop.Time.DeltaTime);

    private void Age(float deltaTime)
    {
        var gravity = Gravity * deltaTime;
        for (var i = ParticleCount - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.RemainingLifetime -= deltaTime;
            if (particle.RemainingLifetime <= 0f)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * deltaTime;
        }
    }

    private Particle NewParticle()
    {
        var direction = Shape == EmitterShape.Sphere ? RandomDirection() : ConeDirection();
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        var velocity = (WorldSpace ? Transform.TransformDirection(direction) : direction) * StartSpeed;
        return new Particle
        {
            Position = origin,
            Velocity = velocity,
            StartColor = ToBytes(StartColor),
            StartSize = StartSize,
            StartLifetime = StartLifetime,
            RemainingLifetime = StartLifetime,
        };
    }

    private Vector3 RandomDirection()
    {
        var z = (float)(_random.NextDouble() * 2.0 - 1.0);
        var angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private Vector3 ConeDirection()
    {
        var spread = MathF.Tan(ConeAngle * MathF.PI / 180f) * MathF.Sqrt((float)_random.NextDouble());
        var angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        return Vector3.Normalize(new Vector3(spread * MathF.Cos(angle), 1f, spread * MathF.Sin(angle)));
    }

    private static Rgba32 ToBytes(Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            action(system);
    }
}
