using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.Battle.Hosting;

namespace Bench.BattleWindow;

/// <summary>Starts the bot battle once the scene has started and steps it once a frame, as the game's driver does.</summary>
internal sealed class BotBattleDriver : Behaviour
{
    public HeadlessBotBattle? host;

    /// <summary>Runs once the battle has started.</summary>
    public Action? started;

    protected override void OnStarted()
    {
        host?.Start();
        started?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (host is { finished: false })
            host.Step(Time.DeltaTime);
    }
}
