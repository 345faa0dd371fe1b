using Engine.UI;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>The tooltip frame: a rich text in a panel.</summary>
public sealed class UITooltip : UITooltipRect<string>
{
    public Label? text;

    public override void SetData(string data)
    {
        base.SetData(data);
        if (text is not null)
            text.Text = data;
    }
}
