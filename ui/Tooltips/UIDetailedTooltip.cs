using Engine.Scene;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>The base of richer tooltips: a blocking button that closes them; subclasses add the content.</summary>
public class UIDetailedTooltip : Behaviour
{
    public UIElement? blockingButton;

    public virtual void Init()
    {
    }

    public virtual void BlockingButtonClicked(UIElement obj) => blockingButton?.Show(false);

    public void ShowButton(bool show) => blockingButton?.Show(show);

    protected override void OnCreated()
    {
        blockingButton?.Bind(BlockingButtonClicked);
        blockingButton?.Show(false);
        Init();
    }
}
