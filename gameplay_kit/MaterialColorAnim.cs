using Engine;
using Engine.Animation;

namespace Cobblefen.GameUtils;

/// <summary>Colours a renderer along a gradient; on its first frame it plays from the gradient's start to its end once.</summary>
public sealed class MaterialColorAnim : MaterialTransition
{
    public Gradient colors = Gradient.Between(Color.White, Color.White);

    protected override Color ColorAt(float position) => colors.Evaluate(position);

    protected override void OnStarted() => _transitionTarget = 1f;
}
