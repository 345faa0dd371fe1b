using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>
/// Flashes a unit's renderers in a colour: "_FlashColor" is set and "_FlashTransition" falls from 1 to 0 over the
/// flash. Each renderer flashes through its own property block, so a model stays one merged draw and nothing that
/// shares its materials flashes with it.
/// </summary>
public sealed class RendererFlashFx : Behaviour
{
    private const float ShortestFlash = 0.01f;

    public List<Renderer>? targetRenderers;
    public string colorParam = MaterialProperties.FlashColor;
    public string flashTransitionParam = MaterialProperties.FlashTransition;
    public Color flashColor = Color.White;
    public float flashDuration = 0.2f;
    public bool flashOnStart = true;

    [NotCopied]
    private readonly List<Renderer> _flashRenderers = [];
    [NotCopied]
    private readonly MaterialPropertyBlock _block = new();
    [NotCopied]
    private float _remainTime;
    [NotCopied]
    private float _flashDuration = 0.1f;
    [NotCopied]
    private Color _flashColor;

    /// <summary>The renderers being flashed, in the order they were collected.</summary>
    public IReadOnlyList<Renderer> FlashRenderers => _flashRenderers;

    /// <summary>The colour of the running (or last) flash.</summary>
    public Color FlashingColor => _flashColor;

    public void Flash() => Flash(flashColor, flashDuration);

    /// <summary>Starts a flash of <paramref name="cooldownTime"/> seconds; a running flash starts over.</summary>
    public void Flash(Color color, float cooldownTime)
    {
        _flashColor = color;
        SetFlashColor(color);
        _flashDuration = cooldownTime > 0f ? cooldownTime : ShortestFlash;
        _remainTime = Time.DeltaTime + cooldownTime;
        SetFlashTransition(Math.Clamp(_remainTime / _flashDuration, 0f, 1f));
    }

    /// <summary>Collects the renderers to flash (appending, never clearing); an empty target list takes the active skinned meshes below.</summary>
    public void GetMaterials()
    {
        if (targetRenderers is null || targetRenderers.Count == 0)
        {
            targetRenderers = [.. GetComponentsInChildren<SkinnedMeshRenderer>()];
        }
        foreach (var renderer in targetRenderers)
        {
            if (renderer.Exists())
                _flashRenderers.Add(renderer);
        }
    }

    public void SetFlashColor(Color color) => Write(MaterialProperties.IdOf(colorParam), color, 0f);

    public void SetFlashTransition(float val) => Write(MaterialProperties.IdOf(flashTransitionParam), null, val);

    protected override void OnStarted()
    {
        GetMaterials();
        if (flashOnStart)
            Flash();
    }

    protected override void OnUpdate()
    {
        if (_flashRenderers.Count == 0)
        {
            GetMaterials();
            if (_flashRenderers.Count > 0 && flashOnStart)
                Flash();
        }
        if (_remainTime <= 0f)
            return;
        _remainTime -= Time.DeltaTime;
        SetFlashTransition(Math.Clamp(_remainTime / _flashDuration, 0f, 1f));
    }

    private void Write(int id, Color? color, float value)
    {
        foreach (var renderer in _flashRenderers)
        {
            if (!renderer.Exists())
                continue;
            renderer.GetPropertyBlock(_block);
            if (color is { } c)
                _block.SetColor(id, c);
            else
                _block.SetFloat(id, value);
            renderer.SetPropertyBlock(_block);
        }
    }
}
