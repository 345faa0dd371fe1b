using System.Globalization;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;

/// <summary>A small button face: a chip picture, its level and a price, dimmed through its fade visual.</summary>
public sealed class UpgradeButtonVisual : Behaviour
{
    public Label? mainText;
    public Label? priceText;
    public Image? backImage;
    public InteractiveFadeVisual? fadeVisual;

    public void Setup(Picture? mergeElementVisual, int level, string? priceTxt)
    {
        if (backImage is not null)
            backImage.Picture = mergeElementVisual;
        if (priceText is not null)
            priceText.Text = priceTxt ?? "";
        if (mainText is not null)
            mainText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetActive(bool active) => fadeVisual?.SetActive(active);
}
