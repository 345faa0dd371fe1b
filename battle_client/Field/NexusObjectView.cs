using Engine.Audio;
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.Battle;

namespace Tumblekin.Strategy;

/// <summary>
/// The sounds of a nexus losing health: a hit while above the next third, a segment clip at each third passed, and
/// its death. The first drop below two thirds plays the clip named "Health_13", the next the one named "Health_23".
/// </summary>
public sealed class NexusObjectView : Behaviour
{
    public bool isEnemy;

    [NotCopied]
    private int _maxHealth;
    [NotCopied]
    private int _segmentHealthStep;
    [NotCopied]
    private int _nextSegmentHealth;
    [NotCopied]
    private int _nextSegmentNum = 1;
    [NotCopied]
    private AudioClip? _soundDamageRegular;
    [NotCopied]
    private AudioClip? _soundDamage23Hp;
    [NotCopied]
    private AudioClip? _soundDamage13Hp;
    [NotCopied]
    private AudioClip? _soundDeath;

    /// <summary>The clip the last health change played (none for a change that played nothing).</summary>
    [field: NotCopied]
    public AudioClip? lastPlayed { get; private set; }

    protected override void OnCreated()
    {
        var suffix = isEnemy ? "_Enemy" : "_Our";
        _soundDamageRegular = SoundManager.LoadClipFromResources("Battle/KZ_Fontaine_Hit" + suffix);
        _soundDamage23Hp = SoundManager.LoadClipFromResources("Battle/KZ_Fontaine_Health_13" + suffix);
        _soundDamage13Hp = SoundManager.LoadClipFromResources("Battle/KZ_Fontaine_Health_23" + suffix);
        _soundDeath = SoundManager.LoadClipFromResources("Battle/KZ_Fontaine_Death" + suffix);
    }

    /// <summary>
    /// A heavy hit may pass more than one third at once: every threshold passed counts, and the clip of the last
    /// one plays, so the next hit does not play a segment clip the health left behind long ago.
    /// </summary>
    public void SetHealth(int health, int prevHealth)
    {
        lastPlayed = null;
        if (_maxHealth == 0)
        {
            _maxHealth = health;
            _segmentHealthStep = health / Math.Max(1, BattleConfig.instance.nexusDamageSegments);
            _nextSegmentHealth = health - _segmentHealthStep;
        }
        if (health == prevHealth)
            return;
        if (health > _nextSegmentHealth)
        {
            SoundManager.PlayLimitedSound2D(_soundDamageRegular, SoundManager.UnitAttackLimit);
            lastPlayed = _soundDamageRegular;
            return;
        }
        var segment = _nextSegmentNum;
        while (health <= _nextSegmentHealth && _segmentHealthStep > 0 && _nextSegmentHealth > 0)
        {
            segment = _nextSegmentNum;
            _nextSegmentHealth -= _segmentHealthStep;
            _nextSegmentNum = segment + 1;
        }
        if (health == 0)
        {
            Log.Info("playing death " + _soundDeath?.Name);
            Play(_soundDeath);
            return;
        }
        Play(segment + 1 == 2 ? _soundDamage23Hp : _soundDamage13Hp);
    }

    private void Play(AudioClip? clip)
    {
        lastPlayed = clip;
        SoundManager.PlayOneSound2D(clip);
    }
}
