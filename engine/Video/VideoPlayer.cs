using System.Numerics;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a render-target picture that a UI image shows: while playing, a hidden
/// stage far from the scene holds a copy of the clip's model and a camera that sees only the stage's layer.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>The layer video stages use; other cameras can leave it out of their culling mask.</summary>
    public const int StageLayer = 30;

    private const float HopHeight = 0.15f;
    private const float HopSeconds = 0.35f;

    [NotCopied] private SceneObject? _stage;
    [NotCopied] private Transform? _turntable;

    public VideoClip? Clip { get; set; }
    public bool IsLooping { get; set; } = true;
    public bool PlayOnEnable { get; set; }

    /// <summary>Where the clip is drawn; a 256 x 256 render target is made on first play when none is set.</summary>
    public Picture? TargetTexture
    {
        get;
        set => field = value is null || value.IsRenderTarget ? value : throw new ArgumentException($"{value} is not a render target", nameof(value));
    }

    [field: NotCopied]
    public bool IsPlaying { get; private set; }

    [field: NotCopied]
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the current loop.</summary>
    [field: NotCopied]
    public double Time { get; private set; }

    public double Length => Clip?.Length ?? 0.0;

    /// <summary>Raised each time the clip reaches its end (and, when looping, starts again).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The stage object while playing (for tests and for placing extra lights).</summary>
    public SceneObject? Stage => _stage;

    public void Play()
    {
        if (Clip is null)
            return;
        IsPaused = false;
        if (IsPlaying)
            return;
        TargetTexture ??= Picture.CreateRenderTarget(256, 256, $"{Clip.Name} video");
        BuildStage(Clip);
        IsPlaying = true;
        Pose();
    }

    public void Pause()
    {
        if (IsPlaying)
            IsPaused = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0.0;
        _stage?.Destroy();
        _stage = null;
        _turntable = null;
    }

    /// <summary>Advances the clip by <paramref name="deltaTime"/> seconds of real time.</summary>
    public void Advance(float deltaTime)
    {
        if (!IsPlaying || IsPaused || Clip is null)
            return;
        Time += deltaTime;
        if (Time >= Clip.Length)
        {
            LoopPointReached?.Invoke(this);
            if (!IsLooping)
            {
                Time = Clip.Length;
                Pose();
                IsPaused = true;
                return;
            }
            Time %= Clip.Length;
        }
        Pose();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnUpdate() => Advance(Engine.Loop.Time.UnscaledDeltaTime);

    protected internal override void OnDisabled() => Stop();

    private void BuildStage(VideoClip clip)
    {
        _stage = new SceneObject($"[Video {clip.Name}]");
        _stage.Transform.Position = new Vector3(10_000f + 50f * RenderWorld.Current.ReserveStage(), -10_000f, 0f);
        _turntable = new SceneObject("Turntable", _stage.Transform).Transform;
        var model = SceneObject.Instantiate(clip.Model, _turntable);
        model.Transform.LocalPosition = Vector3.Zero;
        var bounds = MeasureModel(model, _stage.Transform.Position);
        var cameraObject = new SceneObject("Camera", _stage.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = TargetTexture;
        camera.CullingMask = 1u << StageLayer;
        camera.Background = clip.Background;
        camera.FieldOfView = 35f;
        var height = MathF.Max(bounds.Size.Y, MathF.Max(bounds.Size.X, bounds.Size.Z));
        var look = _stage.Transform.Position + new Vector3(0f, bounds.Center.Y - _stage.Transform.Position.Y, 0f);
        cameraObject.Transform.Position = look + new Vector3(0f, height * 0.35f, -height * 2.2f - 0.5f);
        cameraObject.Transform.LookAt(look);
        SetLayer(_stage.Transform);
    }

    private static Bounds MeasureModel(SceneObject model, Vector3 fallback)
    {
        var renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);
        if (renderers.Length == 0)
            return new Bounds(fallback + Vector3.UnitY * 0.5f, new Vector3(0.5f));
        var bounds = renderers[0].Bounds;
        for (var i = 1; i < renderers.Length; i++)
            bounds = bounds.Encapsulate(renderers[i].Bounds);
        return bounds;
    }

    private static void SetLayer(Transform transform)
    {
        transform.SceneObject.Layer = StageLayer;
        foreach (var child in transform.Children)
            SetLayer(child);
    }

    /// <summary>One turn per loop, and a small hop right after each loop starts.</summary>
    private void Pose()
    {
        if (_turntable is null || Clip is null)
            return;
        var progress = (float)(Time / Clip.Length);
        var hop = Time < HopSeconds ? MathF.Sin((float)(Time / HopSeconds) * MathF.PI) * HopHeight : 0f;
        _turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, progress * 2f * MathF.PI);
        _turntable.LocalPosition = new Vector3(0f, hop, 0f);
    }
}
