using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Display;

/// <summary>Shows one random tip of its list, localised, each time its panel is shown.</summary>
public sealed class UITips : Behaviour
{
    public List<string> possibleTips = [];
    public Label? text;
    public UITween? anim;

    protected override void OnEnabled()
    {
        anim?.PlayFromStart();
        if (text is not null)
            text.Text = possibleTips.GetRandomOrDefault().Locz();
    }
}
