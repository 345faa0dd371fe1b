using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Its ability targets itself: whenever it is ready, the unit stands still and calls units of another kind
/// around itself, one after another. Summoned units fight for the summoner's party member.
/// </summary>
public class SummonerUnit : BattleAttackerAbilityUnit
{
    private const float RingSpread = 1.2f;

    private string _summonUnitCfg = "";
    private int _summonCount = 3;
    private float _summonRadius = 1f;
    private float _summonPeriod = 0.2f;

    /// <summary>
    /// Set on a summoner that another one called: it fights but never summons, so a configuration in which
    /// a summoner calls summoners cannot grow the field without bound.
    /// </summary>
    private bool _wasSummoned;

    protected override BattlefieldObject? _abilityTarget => this;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _summonUnitCfg = cfg.GetString("Summon_Cfg", "");
        _summonCount = cfg.GetInt("Summon_Count", _summonCount);
        _summonRadius = cfg.GetFloat("Summon_Radius", _summonRadius);
        _summonPeriod = cfg.GetFloat("Summon_Period", _summonPeriod);
    }

    public override void InitAbilitySensor()
    {
    }

    public override void UpdateAbilitySensor()
    {
    }

    public override IEnumerator<float> OnApplyAbility(BattlefieldObject target)
    {
        if (_summonCount <= 0 || string.IsNullOrEmpty(_summonUnitCfg) || _wasSummoned || player?.spawner is null)
            return BattleWaits.None;
        return SummonRing();
    }

    /// <summary>The ring starts a hair past the +x axis and the wait also follows the last unit.</summary>
    private IEnumerator<float> SummonRing()
    {
        var ringRadius = _summonRadius * RingSpread;
        var step = 2.0 * Math.PI / _summonCount;
        var firstAngle = step * Math.PI / 360.0;
        var centre = position;
        var summonChip = new BattlePlayerParty.PartyChip
        {
            cfgId = _summonUnitCfg,
            classLevel = chip?.classLevel ?? 1,
            powerUpLevel = chip?.powerUpLevel ?? 1,
        };
        for (var i = 0; i < _summonCount; i++)
        {
            var angle = firstAngle + i * step;
            var point = centre + ringRadius * new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
            Summon(summonChip, point);
            yield return _summonPeriod;
        }
    }

    private void Summon(BattlePlayerParty.PartyChip summonChip, Vector2 point)
    {
        var spawner = player?.spawner;
        if (spawner is null || battlefield is null)
            return;
        var obj = spawner.CreateFieldObject(player!, summonChip, point);
        obj.mergeLevel = mergeLevel;
        obj.chipStats = chipStats;
        if (obj is SummonerUnit summoner)
            summoner._wasSummoned = true;
        battlefield.Register(obj);
    }
}
