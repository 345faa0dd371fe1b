/*
 * Holds the script texts as one fixed table that lives as long as the program. TutorialScript
 * looks steps up by scene object name, ignoring case, so an Id here has to agree with the step
 * name that a chapter passes to UIStep or ShowUIStep; a name with no match only logs an error and
 * shows nothing. The control paths are plain strings, so renaming an object on the battle canvas
 * breaks an arrow without a compile error.
 */
namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>
/// The sixteen steps of the tutorial's overlay in the order a player meets them: what each says, whether the player
/// taps it away, and which control of the battle canvas its arrow points at (or, for a drag, the cell it points to).
/// Paths are below the battle canvas "BattleUI".
/// </summary>
public static class TutorialStepTexts
{
    private const string Spawn = "Board/SpawnRow/Spawn";
    /// <summary>
    /// Completed by appending a cell index: Cells + 6 gives "Board/CellsRow/Cells/Cell_6".
    /// </summary>
    private const string Cells = "Board/CellsRow/Cells/Cell_";

    /// <summary>
    /// The three merges depend on each other. Dragging 6 to 8 and 12 to 14 makes the two chips of
    /// level 2, and the third drag then takes cell 8 to cell 14 for level 3, so changing one pair
    /// means changing the later one too. Steps without a path, such as "Step_Battle_Goal", point at
    /// no control.
    /// </summary>
    public static readonly IReadOnlyList<TutorialStepText> All =
    [
        new("Step_Battle_Goal", "Break the enemy nexus",
            "Your undead march up the field at every wave. Bring down the enemy's crystal before it brings down yours.", true),
        new("Step_Spawn_First_Unit", "Raise your first undead", "Tap SUMMON to put a chip on your board. Raise two of them.", false, Spawn),
        new("Step_Spawn_Use_Mana", "Summoning costs mana",
            "Every chip costs a little more mana than the one before. Your mana stands here.", true, "Board/ManaRow/CurrentResourceAmount"),
        new("Step_Mana_Income", "Mana flows in", "While the battle runs, the generator adds this much mana every few seconds.", true,
            "Board/ManaRow/GeneratorAddition"),
        new("Step_Mana_Income_Upgrade", "Level up the generator", "Tap the generator: a higher level brings more mana with every tick.", false,
            "Board/CellsRow/Generator"),
        new("Step_Spawn_Units", "Two more", "Summon two more undead for the coming wave.", false, Spawn),
        new("Step_Wait_New_Wave", "Here comes a wave", "When this bar is full, every chip on your board marches out onto the field.", true,
            "WaveBar"),
        new("Step_Merge_1", "Merge", "Drag a chip onto an equal chip: the two become one stronger chip.", false, Cells + 6, Cells + 8),
        new("Step_Chip_Merge_Result", "Stronger together", "A merged chip is one level higher, and it may wake as another member of your party.",
            true),
        new("Step_Merge_2", "Once more", "Merge the other pair the same way.", false, Cells + 12, Cells + 14),
        new("Step_Merge_3", "Merge the merged", "Two chips of level 2 make one of level 3.", false, Cells + 8, Cells + 14),
        new("Step_Chip_Merge_Calc", "Levels add up", "The higher a chip's level, the more and the stronger the undead it sends at every wave.",
            true),
        new("Step_Spawn_Units_2", "Fill the board", "Summon two more undead.", false, Spawn),
        new("Step_Upgrade_Units", "Power up", "Tap this party card to power up its undead for the rest of the battle.", false,
            "Board/PartySetup/Party_3"),
        new("Step_Spawn_Battle_Units", "To battle!", "Summon three undead. A few more will join them.", false, Spawn),
        new("Step_Use_Hero", "Call your hero", "The hero's ring is full. Tap it and your hero joins the fight.", false, "Board/CellsRow/Hero"),
    ];
}
