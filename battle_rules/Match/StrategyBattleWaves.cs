/*
 * Update drives everything by adding to a wave progress that runs from 0 to 1. Init must run
 * before SetPlayers, since it sets the duration handed to the players and the speed at which
 * progress grows. At progress 1, EndWave either starts the next wave or, at the configured
 * maximum, sets a flag that sends later updates to UpdateFinalPhase. That method counts down the
 * pause and launches the final wave once.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The battle's clock: wave progress from 0 to 1, resource ticks at fixed points of each wave, new waves,
/// and after the last ordinary wave the field clearing, a pause and the final wave.
/// </summary>
public sealed class StrategyBattleWaves
{
    private int _waveNum = 1;
    private float _waveProgress;
    private float _nextTick = 1f;
    private float _tickStep;
    private float _finalWaveDelay;
    private bool _finalWave;
    private bool _finalWaveStarted;
    private StrategyBattlePlayer[] _players = [];
    public BattlefieldSimulation? battlefieldSimulation;
    private float _duration;
    private float _speed;

    public int waveNum => _waveNum;

    /// <summary>
    /// Stays false during the clearing and the pause; turns true only when the final wave launches.
    /// </summary>
    public bool isFinalWave => _finalWaveStarted;

    public void Init()
    {
        var config = BattleConfig.instance;
        SetTiming(config.resourceTickPerFirstWave, config.firstWaveDuration);
    }

    /// <summary>Starts wave 1 for each player in order.</summary>
    public void SetPlayers(StrategyBattlePlayer[] players)
    {
        _players = players;
        foreach (var player in _players)
        {
            player.WaveStarted(_waveNum, 0f, _duration);
            player.SendHeroCharge();
        }
    }

    /// <summary>
    /// The last hundredth of the wave still has to run, so the ending goes through EndWave as
    /// usual.
    /// </summary>
    public void ForceFinalWave()
    {
        _waveNum = BattleConfig.instance.maxWaves;
        _waveProgress = 0.99f;
    }

    /// <summary>At most one resource tick per update; a tick due at a wave's end is paid after the next wave starts.</summary>
    public void Update(float dt)
    {
        if (_finalWave)
        {
            UpdateFinalPhase(dt);
            return;
        }
        _waveProgress += _speed * dt;
        var tickDue = false;
        if (_waveProgress >= _nextTick)
        {
            // Moves by one step only, so ticks missed in a long frame are paid one per update.
            _nextTick += _tickStep;
            tickDue = true;
        }
        if (_waveProgress >= 1f)
            EndWave();
        if (!tickDue)
            return;
        foreach (var player in _players)
            player.ResourceTick(_waveNum);
    }

    private void UpdateFinalPhase(float dt)
    {
        if (_finalWaveStarted)
            return;
        _finalWaveDelay -= dt;
        if (_finalWaveDelay > 0f)
            return;
        _finalWaveStarted = true;
        OnFinalWave();
    }

    private void EndWave()
    {
        var config = BattleConfig.instance;
        if (_waveNum < config.maxWaves)
        {
            // Progress past 1 is dropped, not carried into the new wave.
            _waveProgress = 0f;
            _nextTick = _tickStep;
            _waveNum++;
            OnNewWave();
            return;
        }
        _finalWave = true;
        _finalWaveDelay = config.finalWaveDelay;
        OnFinalWavePrepare();
    }

    private void OnNewWave()
    {
        // Wave 1 has its own timing; wave 2 sets the one kept from then on. This must precede
        // WaveStarted, which passes the new duration.
        if (_waveNum == 2)
        {
            var config = BattleConfig.instance;
            SetTiming(config.resourceTickPerWave, config.waveDuration);
        }
        foreach (var player in _players)
            player.WaveStarted(_waveNum, 0f, _duration);
    }

    private void OnFinalWavePrepare()
    {
        battlefieldSimulation?.ClearBattlefield();
        foreach (var player in _players)
            player.PrepareFinalWave();
    }

    private void OnFinalWave()
    {
        battlefieldSimulation?.FinalWaveStarted();
        foreach (var player in _players)
            player.spawner?.SpawnParty(player);
    }

    /// <summary>
    /// With 4 ticks over 20 seconds the step is 0.25 and the speed 0.05 per second, so a tick falls
    /// due every 5 seconds. Zero ticks gives an infinite step, so none falls due.
    /// </summary>
    private void SetTiming(int ticksPerWave, float duration)
    {
        _tickStep = 1f / ticksPerWave;
        _nextTick = _tickStep;
        _duration = duration;
        _speed = 1f / _duration;
    }
}
