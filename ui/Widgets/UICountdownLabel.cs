using Engine.Events;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>
/// Shows the time left until a server time stamp in a localised form ("{days}", "{hours}", "{minutes}"), refreshed
/// once a second, and raises <see cref="Finished"/> once when the time is reached (the text is then empty).
/// </summary>
public sealed class UICountdownLabel : Behaviour
{
    public const float RefreshSeconds = 1f;

    public Label? label;
    public string textKey = "T_LONGTIME_HM";
    public readonly SceneEvent Finished = new();

    private long _endsAt;
    private bool _running;
    private float _sinceRefresh;

    public bool IsRunning => _running;

    /// <summary>Counts down to <paramref name="fileTime"/> (the meta server's file-time stamp), showing the time left at once.</summary>
    public void CountTo(long fileTime)
    {
        _endsAt = fileTime;
        _running = true;
        Refresh();
    }

    protected override void OnCreated() => label ??= GetComponent<Label>();

    protected override void OnUpdate()
    {
        if (!_running)
            return;
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
            Refresh();
    }

    private void Refresh()
    {
        _sinceRefresh = 0f;
        var text = ServerTime.GetRemainTimeString(_endsAt, textKey);
        if (label is not null)
            label.Text = text;
        if (text.Length > 0)
            return;
        _running = false;
        Finished.Invoke();
    }
}
