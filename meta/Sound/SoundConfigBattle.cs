/*
 * Groups the battle's sound clips as plain fields without logic; each may be null, so code that
 * plays one must allow for a missing clip.
 */
using Engine.Audio;

namespace Tumblekin.Strategy;

/// <summary>The battle's named clips, set with the game's assets.</summary>
public sealed class SoundConfigBattle
{
    public AudioClip? battleMusic;
    public AudioClip? battleAmbient;
    public AudioClip? battleGatesStart;
    public AudioClip? battleGatesEnd;
    public AudioClip? battleGatesSkullRotation;
    public AudioClip? playerPanelsStart;
    public AudioClip? playerPanelsEnd;
    public AudioClip? battleStart;
    public AudioClip? battleEnd;
    public AudioClip? battleVictory;
    public AudioClip? battleDefeat;
    public AudioClip? battleNewWave;
    public AudioClip? nexusFire;
    public AudioClip? nexusHitOur;
    public AudioClip? nexusHitEnemy;
    /// <summary>
    /// Nothing here tests hit points: the percentage appears only in the field name, so the code
    /// that picks the clip has to apply the threshold. The Our and Enemy variants are independent,
    /// and setting one leaves the other null.
    /// </summary>
    public AudioClip? nexusOurHp66Percent;
    public AudioClip? nexusEnemyHp66Percent;
    public AudioClip? nexusOurHp33Percent;
    public AudioClip? nexusEnemyHp33Percent;
    public AudioClip? nexusOurDeath;
    public AudioClip? nexusEnemyDeath;
    public AudioClip? unitSpawnShovel;
    public AudioClip? manaLevelUp;
    public AudioClip? unitLevelUp;
    public AudioClip? unitSummonedOnBoard;
    public AudioClip? unitLeveledUpOnBoard;
    public AudioClip? unitDeath;
}
