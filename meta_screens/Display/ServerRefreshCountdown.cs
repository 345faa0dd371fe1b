namespace Tumblekin.Strategy.MetaScreens.Display;

/// <summary>
/// The time left until a server time stamp (daily quests, shop offers, the calendar, the event pass), and when to
/// ask the server for what replaces it: once when the stamp is reached, then again every
/// <see cref="RetrySeconds"/> of real time while a fetch brings the same stamp (a server clock behind ours).
/// </summary>
public sealed class ServerRefreshCountdown
{
    public const float RetrySeconds = 30f;

    private long _endsAt;
    private bool _asked;
    private float _sinceAsked;

    public long EndsAt => _endsAt;

    /// <summary>Counts to <paramref name="fileTime"/>; a new stamp may be asked about again at once, the same one only after the pause.</summary>
    public void CountTo(long fileTime)
    {
        if (fileTime == _endsAt)
            return;
        _endsAt = fileTime;
        _asked = false;
    }

    /// <summary>
    /// The text of the time left under <paramref name="textKey"/>; empty once the stamp is reached, when
    /// <paramref name="askForRefresh"/> runs once and then once per pause.
    /// </summary>
    public string Tick(float unscaledDeltaSeconds, string textKey, Action askForRefresh)
    {
        var text = ServerTime.GetRemainTimeString(_endsAt, textKey);
        if (text.Length > 0)
            return text;
        if (_asked)
        {
            _sinceAsked += unscaledDeltaSeconds;
            if (_sinceAsked < RetrySeconds)
                return text;
        }
        _asked = true;
        _sinceAsked = 0f;
        askForRefresh();
        return text;
    }
}
