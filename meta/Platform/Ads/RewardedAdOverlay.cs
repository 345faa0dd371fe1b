using System.Globalization;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.Platform.Ads;

/// <summary>
/// The on-screen stand-in ad: counts down on unscaled time and completes the session at zero; the close
/// cross ends it early, a tap on the ad counts as a click. An overlay removed any other way closes its session,
/// so a showing always ends.
/// </summary>
public sealed class RewardedAdOverlay : Behaviour
{
    public const string CountdownFormat = "Reward in {0} s";

    private RewardedAdSession? _session;
    private Label? _countdown;
    private float _remaining;
    private int _shownSeconds = -1;

    public RewardedAdSession? Session => _session;

    public void Begin(RewardedAdSession session, Label countdown)
    {
        _session = session;
        _countdown = countdown;
        _remaining = session.DurationSeconds;
        ShowCountdown();
    }

    public void ClickAd() => _session?.Click();

    public void CloseEarly()
    {
        _session?.Close();
        SceneObject.Destroy();
    }

    protected override void OnUpdate()
    {
        if (_session is null || _session.IsEnded)
            return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        _session.Complete();
        SceneObject.Destroy();
    }

    protected override void OnDestroyed() => _session?.Close();

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds || _countdown is null)
            return;
        _shownSeconds = seconds;
        _countdown.Text = string.Format(CultureInfo.InvariantCulture, CountdownFormat, seconds);
    }
}
