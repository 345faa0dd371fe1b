using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy;

/// <summary>The loading screen: the one-line status text and the bar with its percentage.</summary>
public sealed class UILoadingScreen : Behaviour
{
    public const string ProgressKey = "Progress";
    public const string ProgressTextKey = "ProgressText";
    public const string ProgressTextTerm = "T_LOADING_LOADPROGRESS";

    public UIElement? uiRoot;
    public UIDataBinds? dataBinds;
    public UIElement? infoText;

    /// <summary>Shows the bar at the given fill; the value shown never passes 100 %, even when the last step overshoots.</summary>
    public void UpdateLoadingProgress(float progress)
    {
        var shown = Math.Clamp(progress, 0f, 1f);
        var percent = ((int)(shown * 100f)).ToString(CultureInfo.InvariantCulture);
        dataBinds?
            .SetVal(ProgressKey, new Vector2(shown, 1f))
            .SetVal(ProgressTextKey, ProgressTextTerm.Locz().Replace("{count}", percent, StringComparison.Ordinal));
    }

    public void SetInfoText(string text) => infoText?.SetSelf(text);

    protected override void OnCreated()
    {
        this.CheckInit(ref uiRoot);
        UpdateLoadingProgress(0f);
    }
}
