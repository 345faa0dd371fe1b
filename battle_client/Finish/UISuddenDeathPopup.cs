using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Engine.Timeline;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy;

/// <summary>The banner of the battle's final phase: shown once, with its timeline and the final-battle sound.</summary>
public sealed class UISuddenDeathPopup : Behaviour
{
    public const string Sound = "Battle/KZ_The_Final_Battle";

    public UIElement? uiRoot;
    public TimelineDirector? startTimeline;

    protected override void OnCreated() => this.CheckInit(ref uiRoot);

    public void StartSuddenDeath()
    {
        uiRoot?.SceneObject.SetActive(true);
        startTimeline?.Stop();
        startTimeline?.Play();
        SoundManager.PlayOneSound2D(Sound);
    }
}
