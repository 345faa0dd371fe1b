/*
 * Builds a battle with the five-unit party on both sides and turns player A's notifications into
 * short lines stamped with the elapsed time. Each step updates the battle, moves the clock, then
 * drains the trace into events, so a stamp shows the end of the frame in which something happened.
 */
using System.Globalization;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>Drives a battle with a schedule of frame times and stamps player A's notifications with the battle time.</summary>
public sealed class TimelineRecorder
{
    private readonly TestLocalBattle _host;
    private readonly MergeTrace _trace = new();
    private bool _finalWaveSeen;

    public TimelineRecorder(BattleConfig? config = null)
    {
        _host = new TestLocalBattle().Prepare(PartySetup.FiveUnits());
        _host.playerA.mergeListener = _trace;
        _host.Start(config);
        // Drops the notifications from set-up, so that events begins with the first step.
        _trace.calls.Clear();
    }

    public TestLocalBattle host => _host;

    public List<string> events { get; } = new();

    public double time { get; private set; }

    public void Run(float dt, double seconds)
    {
        var steps = (int)Math.Round(seconds / dt);
        for (var i = 0; i < steps && !_host.battle.gameFinished; i++)
            Step(dt);
    }

    public void Step(float dt)
    {
        _host.battle.Update(dt);
        time += dt;
        var stamp = time.ToString("0.##", CultureInfo.InvariantCulture);
        foreach (var call in _trace.calls)
            events.Add($"{stamp} {Shorten(call)}");
        _trace.calls.Clear();
        // The flag lets "final" appear once, after the other events of the step in which the wave
        // state first reports it.
        if (_finalWaveSeen || !_host.battle.waves.isFinalWave)
            return;
        _finalWaveSeen = true;
        events.Add($"{stamp} final");
    }

    private static string Shorten(string call)
    {
        // "WaveStarted(3,0,20)" becomes "wave3": the slice runs from after the bracket to the
        // first comma.
        if (call.StartsWith("WaveStarted(", StringComparison.Ordinal))
            return "wave" + call["WaveStarted(".Length..call.IndexOf(',')];
        if (call.StartsWith("Resources(", StringComparison.Ordinal))
            return "tick";
        return call == "FinalWaveStarted" ? "clear" : call;
    }
}
