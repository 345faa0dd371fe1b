namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>One holder of the busy overlay; disposing it hides one level, once.</summary>
public sealed class BusyScope(UILoadPopup overlay) : IDisposable
{
    private UILoadPopup? _overlay = overlay;

    public void Dispose()
    {
        _overlay?.Hide();
        _overlay = null;
    }
}
