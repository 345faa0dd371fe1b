/*
 * Binds a blocking button at creation and keeps it hidden until ShowButton; a click hides it again
 * through BlockingButtonClicked, which subclasses can override.
 */
using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>The base of richer tooltips: a blocking button that closes them; subclasses add the content.</summary>
public class UIDetailedTooltip : Behaviour
{
    public UIElement? blockingButton;
    [NotCopied]
    private UIElement? _wired;

    public virtual void Init()
    {
    }

    public virtual void BlockingButtonClicked(UIElement obj) => blockingButton?.Show(false);

    public void ShowButton(bool show) => blockingButton?.Show(show);

    protected override void OnStarted() => LateSetup.Check(this, nameof(blockingButton), _wired, blockingButton);

    protected override void OnCreated()
    {
        // Remembers which button was bound, for OnStarted to check against the field.
        _wired = blockingButton;
        blockingButton?.Bind(BlockingButtonClicked);
        blockingButton?.Show(false);
        // Runs last, so an override finds the button already bound and hidden.
        Init();
    }
}
