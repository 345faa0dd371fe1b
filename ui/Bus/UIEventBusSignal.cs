/*
 * Turns layout callbacks into UIEventBus requests. Send and SendUrl pass a URL on as it stands,
 * while the two element methods first look up dtoParam in the record kept as the element's user
 * data. SetUrl and AppendParam change the stored url, so later sends carry the change.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Bus;

/// <summary>Sends a "ui://" request from a layout: buttons and data events are bound to its operations.</summary>
public sealed class UIEventBusSignal : Behaviour
{
    public string url = "";
    public string dtoParam = "";
    public string paramId = "";

    public void Send() => SendLogged(url);

    public void SendUrl(string customUrl) => SendLogged(customUrl);

    public void SetUrl(string newUrl) => url = newUrl;

    /// <summary>
    /// Parameters pile up: a name appended twice stays in url twice, and the bus's query parser
    /// keeps the last value.
    /// </summary>
    public void AppendParam(string param, object? data) => url = WithParam(url, param, data);

    public void SendUrlFromUIElement(UIElement? element)
    {
        // A missing record, a missing key or a non-string value all end in the fallback to url.
        var fromDto = RecordOf(element)?.Get(dtoParam) as string;
        var target = string.IsNullOrEmpty(fromDto) ? url : fromDto;
        SendFromDto(target);
    }

    public void SendFromUIElement(UIElement? element)
    {
        var value = RecordOf(element)?.Get(dtoParam);
        if (value is null)
        {
            UIEventBus.SendEvent(url);
            return;
        }
        SendFromDto(WithParam(url, paramId, value));
    }

    private static UIDto? RecordOf(UIElement? element) => element?.UserData as UIDto;

    // Subscribers read numbers in the invariant culture, so values are written in it too.
    private static string WithParam(string baseUrl, string param, object? data)
    {
        var format = baseUrl.Contains('?') ? "{0}&{1}={2}" : "{0}?{1}={2}";
        return string.Format(CultureInfo.InvariantCulture, format, baseUrl, param, data);
    }

    private static void SendFromDto(string target)
    {
        Log.Debug("Try send UIBus url from Dto: [" + target + "] ");
        UIEventBus.SendEvent(target);
    }

    private static void SendLogged(string target)
    {
        Log.Debug("Try send UIBus url: [" + target + "] ");
        UIEventBus.SendEvent(target);
    }
}
