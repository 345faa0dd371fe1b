using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>Builds the persistent dialogs and the tooltip layer once, in the first scene, and gives the meta layer its view of the dialogs.</summary>
public static class GenericDialogs
{
    public static void CreateAll()
    {
        if (UIInfoPopup.Instance is null)
            InfoPopupBuilder.Build();
        if (UIYesNoPopup.Instance is null)
            YesNoPopupBuilder.Build();
        if (UILoadPopup.Instance is null)
            LoadPopupBuilder.Build();
        if (UITooltips.Instance is null)
            TooltipLayerBuilder.Build();
    }

    /// <summary>Builds the dialogs and hands them to the meta layer, whose client shows its errors and busy state through them.</summary>
    public static void Install()
    {
        CreateAll();
        MetaServices.Dialogs = new UIMetaDialogs();
    }

    /// <summary>Forgets the instances (tests, between frame loops).</summary>
    public static void Reset()
    {
        UIInfoPopup.Reset();
        UIYesNoPopup.Reset();
        UILoadPopup.Reset();
        UITooltips.Reset();
    }
}
