using Engine.Scene;
using Tumblekin.Strategy.Platform.Analytics;

namespace Tumblekin.Strategy.Analytics;

/// <summary>Starts the game analytics service when the launch scene starts.</summary>
public sealed class DesignAnalyticsStarter : Behaviour
{
    protected override void OnStarted() => AnalyticsServices.Game.Initialize();
}
