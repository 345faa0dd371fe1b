using System.Numerics;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>
/// The arrow of a tutorial step. It follows the control it points at wherever the layout put it, bobbing over its top
/// edge; for a drag it glides from the first control to the second and starts again, as the finger should go.
/// </summary>
public sealed class TutorialPointer : Behaviour
{
    public RectTransform? target;
    public RectTransform? dragTo;
    /// <summary>How far the arrow bobs, as a share of the control's height.</summary>
    public float bobShare = 0.2f;
    public float period = 1.4f;

    protected override void OnEnabled() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (target is null)
            return;
        var phase = Time.UnscaledTimeSinceStart / period % 1f;
        Vector2 at;
        if (dragTo is null)
        {
            var bounds = target.WorldBounds;
            var bob = bobShare * bounds.Height * (0.5f + 0.5f * MathF.Sin(phase * MathF.Tau));
            // The arrow's tip rests a little inside the control's top edge.
            at = new Vector2(bounds.Center.X, bounds.Y + bounds.Height * 0.9f + bob);
        }
        else
        {
            // Most of the period glides, the rest rests on the target cell.
            var glide = MathF.Min(1f, phase / 0.75f);
            var eased = glide * glide * (3f - 2f * glide);
            at = Vector2.Lerp(target.WorldBounds.Center, dragTo.WorldBounds.Center, eased);
        }
        Transform.Position = new Vector3(at, 0f);
    }
}
