using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;

namespace Tumblekin.Strategy.UI.Tooltips;

/// <summary>Shows a tooltip when its widget is tapped, or sends the text to the bus when it is a "ui://" request.</summary>
public sealed class UITooltipHelper : Behaviour, IPointerClickReceiver
{
    public const string TooltipKey = "Tooltip";

    public string? tooltipText;
    public RectTransform? showPoint;
    public bool showUnderClick = true;

    public void Set(UIDto dto)
    {
        if (dto.Get(TooltipKey) is string text && text.Length > 0)
            tooltipText = text;
    }

    public void Set(string? tooltip) => tooltipText = tooltip;

    /// <summary>
    /// Only a text that begins with the scheme is a request: a localisation key may hold a "/" of its own.
    /// </summary>
    public void OnPointerClick(PointerEvent eventData)
    {
        if (string.IsNullOrEmpty(tooltipText))
            return;
        if (tooltipText.StartsWith(UIEventBus.UrlScheme, StringComparison.Ordinal))
        {
            UIEventBus.SendEvent(tooltipText);
            return;
        }
        UITooltips.Tooltip(ShowPosition(eventData), tooltipText);
    }

    protected override void OnCreated() => showPoint ??= Transform as RectTransform;

    private Vector3 ShowPosition(PointerEvent eventData)
    {
        if (showUnderClick)
            return new Vector3(eventData.Position, 0);
        return showPoint.Exists() ? showPoint.Position : Transform.Position;
    }

    void IPointerClickReceiver.PointerClicked(PointerEvent pointer) => OnPointerClick(pointer);
}
