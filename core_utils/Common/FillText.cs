using System.Globalization;
using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Formats a number into a text event. Numbers are written with the invariant culture, so a decimal comma never creeps in.</summary>
public sealed class FillText : Behaviour
{
    public string format = "{0}";
    public SceneEvent<string> onNewText = new();

    public void GenerateText(float number) => Raise(number);

    public void GenerateText(int number) => Raise(number);

    public void GenerateText()
    {
        if (onNewText.ListenerCount > 0)
            onNewText.Invoke(format);
    }

    private void Raise(object number)
    {
        if (onNewText.ListenerCount > 0)
            onNewText.Invoke(string.Format(CultureInfo.InvariantCulture, format, number));
    }
}
