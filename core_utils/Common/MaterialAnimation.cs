/*
 * Play starts one routine per part whose renderer exists, and each routine steps through that
 * part's own frames, so parts with different frame counts drift apart. Three frames at 0.5 seconds
 * make a pass of about 1.5 seconds.
 */
using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Animates renderers by swapping whole materials, one frame every <see cref="frameDuration"/> seconds; each part runs on its own.</summary>
public sealed class MaterialAnimation : Behaviour
{
    public float frameDuration;
    public bool loop = true;
    public bool plawOnAwake = true;
    public RenderersSetup[] animatedParts = [];

    public void Play()
    {
        foreach (var part in animatedParts)
        {
            if (part.renderer.Exists())
                StartRoutine(Animate(part.renderer, part.frames));
        }
    }

    /// <summary>The materials shown last stay.</summary>
    public void Stop() => StopAllRoutines();

    protected override void OnEnabled()
    {
        if (plawOnAwake)
            Play();
    }

    private IEnumerator Animate(Renderer renderer, Material[] frames)
    {
        // Without this exit an empty list would spin in the loop below without ever yielding, and
        // freeze the game.
        if (frames.Length == 0)
            yield break;
        var wait = new WaitSeconds(frameDuration);
        // The flag is read only after a full pass, so frames play at least once and clearing it
        // lets the current pass finish.
        do
        {
            foreach (var frame in frames)
            {
                renderer.SharedMaterial = frame;
                yield return wait;
            }
        }
        while (loop);
    }

    [Serializable]
    public sealed class RenderersSetup
    {
        public Renderer? renderer;
        public Material[] frames = [];
    }
}
