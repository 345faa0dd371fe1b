using System.Collections;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>
/// Shows a copy of one of its visual templates at a time, cycling through them both ways, and reports the chosen
/// entry's template on <see cref="Select"/>. The new copy appears one frame after the old one is destroyed.
/// </summary>
public sealed class TemplatesSelector : Behaviour
{
    public TemplateSetup[] templates = [];
    public Transform? instantiationTransform;
    public Action<SceneObject?>? onSelected;

    private Transform? _instanceRoot;
    private int _selectedTemplate;
    [NotCopied] private Routine? _switch;

    public int selectedTemplate => _selectedTemplate;

    public Transform? instanceRoot => _instanceRoot;

    public void SwitchTo(int idx)
    {
        _switch?.Stop();
        if (_instanceRoot.Exists())
            _instanceRoot.SceneObject.Destroy();
        _instanceRoot = null;
        _switch = StartRoutine(ShowNextFrame(idx));
    }

    public void SwitchNext() => SwitchTo(_selectedTemplate + 1);

    public void SwitchPrev() => SwitchTo(_selectedTemplate - 1);

    public void Select()
    {
        if (templates.Length > 0)
            onSelected?.Invoke(templates[_selectedTemplate].template);
    }

    protected override void OnStarted()
    {
        this.CheckInit(ref instantiationTransform);
        SwitchTo(0);
    }

    /// <summary>With no templates nothing is shown; any index, negative too, wraps into the list.</summary>
    private IEnumerator ShowNextFrame(int idx)
    {
        yield return null;
        var count = templates.Length;
        if (count == 0)
            yield break;
        _selectedTemplate = ((idx % count) + count) % count;
        if (templates[_selectedTemplate].visualTemplate is { } visual)
            _instanceRoot = SceneObject.Instantiate(visual, instantiationTransform).Transform;
    }

    [Serializable]
    public sealed class TemplateSetup
    {
        public SceneObject? visualTemplate;
        public SceneObject? template;
    }
}
