using Engine.Audio.Synthesis;
using Tumblekin.Strategy.UI.Art;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>A unit's sounds, made from the sound bank under names of its figure: each unit has its own pitch for each kind.</summary>
public static class UnitSounds
{
    private static readonly SoundBank Bank = new();

    public static SoundConfigUnit For(UnitArt unit)
    {
        var name = "Units/" + unit.Figure + "_";
        return new SoundConfigUnit
        {
            boardAppearing = [Bank.Get(name + "Appear")],
            merge = [Bank.Get(name + "Merge")],
            attack = [Bank.Get(name + "Attack_1"), Bank.Get(name + "Attack_2")],
            skill = [Bank.Get(name + "Skill")],
            death = [Bank.Get(name + "Death")],
            creation = Bank.Get(name + "Creation"),
        };
    }
}
