/*
 * Swaps the emission of the object's renderers between two prepared property blocks, with a
 * routine that times the way back. Flash may be called at any time and restarts the timing.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>Lights its object's renderers white for a moment when hit.</summary>
public sealed class HitFlash : Behaviour
{
    private const float Seconds = 0.12f;

    private readonly MaterialPropertyBlock _lit = new();
    private readonly MaterialPropertyBlock _unlit = new();
    private Renderer[] _renderers = [];
    private Routine? _flash;

    public bool IsLit { get; private set; }

    protected override void OnCreated()
    {
        _lit.SetColor(MaterialProperties.EmissionId, WatchPalette.Flash);
        _unlit.SetColor(MaterialProperties.EmissionId, Color.Black);
    }

    /// <summary>
    /// Collected once, so renderers added later do not flash.
    /// </summary>
    protected override void OnStarted() => _renderers = GetComponentsInChildren<Renderer>();

    public void Flash()
    {
        if (!IsActiveAndEnabled)
            return;
        // Without this, a second hit 0.10 s after the first would go dark at 0.12 s, when the
        // first routine ends, instead of at 0.22 s.
        StopRoutine(_flash);
        _flash = StartRoutine(Lit());
    }

    private IEnumerator Lit()
    {
        Set(_lit, lit: true);
        yield return new WaitSeconds(Seconds);
        Set(_unlit, lit: false);
    }

    private void Set(MaterialPropertyBlock block, bool lit)
    {
        IsLit = lit;
        foreach (var renderer in _renderers)
            renderer.SetPropertyBlock(block);
    }
}
