/*
 * Supplies the alpha colour for MaterialTransition's moving position and switches the renderer off
 * near position 0. The base drives the fade; the overrides here only add the switching around its
 * steps.
 */
using System.Numerics;
using Engine;

namespace Cobblefen.GameUtils;

/// <summary>Fades a colour's alpha over <see cref="alphaRange"/>; hidden until shown, its renderer off while nearly transparent.</summary>
public sealed class MaterialAlphaAnim : MaterialTransition
{
    public Color color = Color.White;
    public Vector2 alphaRange = new(0f, 1f);
    public bool disableRendererOnZeroAlpha = true;

    /// <summary>Never read; kept with the scene data.</summary>
    public bool playOnAwake;

    /// <summary>
    /// With a range of 0.2 to 0.8, position 0.5 gives 0.2 + 0.5 × 0.6 = 0.5.
    /// </summary>
    protected override Color ColorAt(float position) =>
        color.WithAlpha(alphaRange.X + Math.Clamp(position, 0f, 1f) * (alphaRange.Y - alphaRange.X));

    protected override void OnCreated()
    {
        base.OnCreated();
        if (disableRendererOnZeroAlpha && targetRenderer is not null)
            targetRenderer.Enabled = false;
    }

    protected override void BeforeStep()
    {
        // Reads the position before this frame's step, so a fade-in enables the renderer a frame
        // after passing 0.01.
        if (disableRendererOnZeroAlpha && targetRenderer is not null)
            targetRenderer.Enabled = _currentPosition > 0.01f;
    }

    protected override void SetTarget(float target, bool force)
    {
        base.SetTarget(target, force);
        // A forced set switches at once instead of waiting for the next BeforeStep.
        if (force && disableRendererOnZeroAlpha && targetRenderer is not null)
            targetRenderer.Enabled = target > 0f;
    }
}
