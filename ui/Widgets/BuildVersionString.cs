/*
 * Composes the version text and writes it to the label once, at start; later changes to the prefix
 * or the platform switch do not reach the label by themselves.
 */
using Engine.App;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>Shows the build's version, and the platform it runs on.</summary>
public sealed class BuildVersionString : Behaviour
{
    public string prefix = "v.";
    public bool addPlatform = true;
    public Label? text;

    public string GetVersionString() => prefix + Application.Version + (addPlatform ? " - " + Application.PlatformName : "");

    protected override void OnStarted()
    {
        if (text is not null)
            text.Text = GetVersionString();
    }
}
