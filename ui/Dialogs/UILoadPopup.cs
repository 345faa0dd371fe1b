using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>
/// The persistent busy overlay, counted so that overlapping requests share one cover: it shows at the first
/// <see cref="Show"/> and hides when the last matching <see cref="Hide"/> arrives.
/// </summary>
public sealed class UILoadPopup : Behaviour
{
    public static UILoadPopup? Instance { get; private set; }

    public SceneObject? root;
    public UITween? showTween;
    private int _counter;

    public int Counter => _counter;

    public bool IsShown => root?.ActiveSelf ?? false;

    public void Show()
    {
        if (_counter <= 0)
        {
            root?.SetActive(true);
            showTween?.PlayFromStart();
        }
        _counter++;
    }

    public void Hide()
    {
        var before = _counter--;
        if (before >= 2)
            return;
        _counter = 0;
        root?.SetActive(false);
        showTween?.ResetTime();
    }

    /// <summary>Shows the overlay until the scope is disposed, so a failing caller cannot leave it up.</summary>
    public BusyScope Busy()
    {
        Show();
        return new BusyScope(this);
    }

    [ResetsProcessState]
    public static void Reset() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        FrameLoop.Current.Scenes.MarkPersistent(SceneObject);
        Hide();
    }
}
