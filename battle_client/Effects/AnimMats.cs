using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>Dissolves a renderer away: after a short delay its "_Dissolve" value grows by 2 per second, without limit.</summary>
public sealed class AnimMats : Behaviour
{
    private const float DissolvePerSecond = 2f;

    public Renderer? rend;
    public float dt;
    public float timeDelay = 0.2f;

    /// <summary>Kept for the art's records; the dissolve always writes "_Dissolve".</summary>
    public string Dissolve = MaterialProperties.Dissolve;

    [NotCopied]
    private readonly MaterialPropertyBlock _block = new();

    // Reading the renderer's values once gives the block room for them, so the first write allocates nothing.
    protected override void OnStarted() => rend?.GetPropertyBlock(_block);

    protected override void OnLateUpdate()
    {
        var delta = Time.DeltaTime;
        timeDelay -= delta;
        if (timeDelay >= 0f || rend is null)
            return;
        dt += delta;
        // The renderer's own block, so the copy stays one merged draw and shares no material with the living.
        rend.GetPropertyBlock(_block);
        _block.SetFloat(MaterialProperties.DissolveId, DissolvePerSecond * dt);
        rend.SetPropertyBlock(_block);
    }
}
