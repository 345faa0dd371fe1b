using Engine.Rendering;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>
/// Fades a renderer's colour property between a hidden (0) and a shown (1) state over <see cref="time"/> seconds,
/// through a property block so the material itself stays untouched. A forced set applies its colour at once.
/// </summary>
public abstract class MaterialTransition : ShowHideBehaviour
{
    public float time = 1f;
    public string targetProperty = "_BaseColor";
    public Renderer? targetRenderer;
    [NotCopied] protected MaterialPropertyBlock _mpb = new();
    protected float _transitionTarget;
    protected float _currentPosition;

    public float CurrentPosition => _currentPosition;

    public override void Show() => _transitionTarget = 1f;

    public override void Hide() => _transitionTarget = 0f;

    public void SetInitialColor(bool force) => SetTarget(0f, force);

    public void SetTargetColor(bool force) => SetTarget(1f, force);

    protected abstract Engine.Color ColorAt(float position);

    /// <summary>Runs every frame before the transition step, also when nothing moves.</summary>
    protected virtual void BeforeStep()
    {
    }

    protected override void OnCreated()
    {
        _transitionTarget = 0f;
        _currentPosition = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        BeforeStep();
        if (Approximately(_transitionTarget, _currentPosition))
            return;
        var step = Engine.Loop.Time.DeltaTime / time;
        var towards = _transitionTarget > _currentPosition
            ? Math.Min(_currentPosition + step, _transitionTarget)
            : Math.Max(_currentPosition - step, _transitionTarget);
        _currentPosition = Math.Clamp(towards, 0f, 1f);
        Apply(_currentPosition);
    }

    protected virtual void SetTarget(float target, bool force)
    {
        _transitionTarget = target;
        if (!force)
            return;
        _currentPosition = target;
        Apply(target);
    }

    private void Apply(float position)
    {
        _mpb.Clear();
        _mpb.SetColor(targetProperty, ColorAt(position));
        targetRenderer?.SetPropertyBlock(_mpb);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
