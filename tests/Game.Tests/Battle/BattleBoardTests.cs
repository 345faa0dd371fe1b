/*
 * Plays the merge board through clicks, drags and direct calls, then compares the battle's own
 * grid in player.data.merge.chipsGrid with the chips and buttons the board shows. Each test gets a
 * running battle from StartedBattle and finds its chips by cell index with Chip or Fade. Chips put
 * in by code are followed by a frame before they are looked up or dragged.
 */
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;

namespace Game.Tests.Battle;

/// <summary>The merge board played with the mouse in a running battle against the server's bot.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class BattleBoardTests
{
    [Fact]
    public void A_click_on_summon_puts_a_chip_on_the_board_and_pays_its_price()
    {
        using var stage = StartedBattle();
        var player = stage.Driver.battle!.players[0];
        // This first summon is only preparation: the measured click is the second one, which is
        // why the counts below are 2.
        stage.Click(stage.Board.spawnNewButton!.Transform);
        var mana = player.data.resources.resourceAmount;
        // Read before the click, so the expected payment is the price that stood when this summon
        // was made.
        var price = stage.Board.playerData.nextSpawnPrice;

        stage.Click(stage.Board.spawnNewButton.Transform);

        Assert.Equal(2, stage.Board.UnitsCount);
        Assert.Equal(mana - price, player.data.resources.resourceAmount);
        Assert.Equal(2, stage.Board.cellsRoot!.SceneObject.GetComponentsInChildren<FieldMergeObject>().Length);
    }

    [Fact]
    public void A_chip_dragged_onto_an_equal_one_merges_into_level_two_there()
    {
        using var stage = StartedBattle();
        var player = stage.Driver.battle!.players[0];
        // The arguments are the cell and the party member. Both chips start at merge level 1, so
        // the same member makes them equal and the merge gives level 2.
        player.SpawnChip(0, 2);
        player.SpawnChip(7, 2);
        stage.Frame();

        stage.Drag(Chip(stage, 0), Chip(stage, 7));
        stage.Frame();

        // The source cell must empty and the target cell must hold the result, first in the
        // battle's data and then in the board's view.
        Assert.Null(player.data.merge.chipsGrid[0]);
        Assert.Equal(2, player.data.merge.chipsGrid[7]!.mergeLevel);
        Assert.Equal(2, stage.Board.GetCellByIdx(7)!.GetComponentInChildren<FieldMergeObject>()!.mergeData!.mergeLevel);
        Assert.Equal(0, stage.Board.GetCellByIdx(0)!.ChildCount);
    }

    [Fact]
    public void A_chip_dropped_on_another_member_or_an_empty_cell_goes_back_and_nothing_merges()
    {
        using var stage = StartedBattle();
        var player = stage.Driver.battle!.players[0];
        player.SpawnChip(0, 1);
        player.SpawnChip(1, 3);
        stage.Frame();
        // Kept over both drags: the second starts wherever the first refusal left this same chip,
        // and at the end it must sit in cell 0 again.
        var chip = Chip(stage, 0);

        stage.Drag(chip, Chip(stage, 1));
        stage.Drag(chip, stage.Board.GetCellByIdx(12)!);

        Assert.Same(stage.Board.GetCellByIdx(0), chip.Parent);
        Assert.Equal((1, 1), (player.data.merge.chipsGrid[0]!.mergeLevel, player.data.merge.chipsGrid[1]!.mergeLevel));
        Assert.Null(player.data.merge.chipsGrid[12]);
    }

    [Fact]
    public void Level_six_partners_light_up_while_dragged_but_their_merge_is_refused()
    {
        using var stage = StartedBattle();
        var player = stage.Driver.battle!.players[0];
        // Each entry is cell, party member and level. The player's SpawnChip, as used above, is
        // given no level, so the chips are written into the battle's grid and the view side by
        // side; the two must agree, or the drag would work on chips the battle does not know.
        foreach (var (cell, party, level) in new[] { (0, 4, 6), (4, 4, 6), (9, 4, 5) })
        {
            player.data.merge.chipsGrid[cell] = new BattlePlayerMerge.MergeChip { partyUnitIdx = party, mergeLevel = level };
            stage.Board.SpawnChip(cell, party, level);
        }
        stage.Frame();
        var dragged = Chip(stage, 0).SceneObject.GetComponent<FieldMergeObject>()!;

        // Called directly to look at the board in the middle of a drag; the full gesture follows
        // below.
        stage.Board.DragStarted(dragged);
        // Cell 4 holds the same member at the same level and stays active. Cell 9 holds the same
        // member one level lower, so it goes inactive until the drag is over.
        Assert.True(Fade(stage, 4).isActive);
        Assert.False(Fade(stage, 9).isActive);
        stage.Drag(Chip(stage, 0), Chip(stage, 4));

        Assert.Equal((6, 6), (player.data.merge.chipsGrid[0]!.mergeLevel, player.data.merge.chipsGrid[4]!.mergeLevel));
        Assert.True(Fade(stage, 9).isActive);
    }

    [Fact]
    public void With_nothing_allowed_every_button_greys_out_while_chips_still_drag_and_merge()
    {
        using var stage = StartedBattle();
        var board = stage.Board;
        var player = stage.Driver.battle!.players[0];
        player.SpawnChip(2, 0);
        player.SpawnChip(3, 0);
        board.SetHeroCharge(1f, 0f);

        board.SetInteractionAllowed(MergeGameController.Mask.None);
        Assert.False(board.spawnNewButton!.Interactive);
        Assert.False(board.upgradeGeneratorButton!.Interactive);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(board.partySetupGroup!.GetChild(i).SceneObject.GetComponent<Tumblekin.Strategy.UI.Elements.UIElement>()!.Interactive));
        // The hero button is checked after a frame has run, the other buttons straight after the
        // call.
        stage.Frame();
        Assert.False(board.useHeroButton!.Interactive);
        stage.Drag(Chip(stage, 2), Chip(stage, 3));

        Assert.Equal(2, player.data.merge.chipsGrid[3]!.mergeLevel);
    }

    [Fact]
    public void A_mana_update_that_changes_nothing_shown_allocates_nothing_and_one_that_does_redraws_the_buttons()
    {
        using var stage = StartedBattle();
        var board = stage.Board;
        var mana = board.playerData.resources.resourceAmount;
        // Showing this amount once beforehand keeps any first-time work out of the measured call.
        board.ResourcesUpdate(mana);

        // The counter covers the current thread alone, so what the local server allocates on other
        // threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        board.ResourcesUpdate(mana);
        var unchanged = GC.GetAllocatedBytesForCurrentThread() - before;
        board.ResourcesUpdate(0);
        // Stored at once, because the next update changes the button again before the assertions
        // run.
        var brokeCanLevelTheGenerator = board.upgradeGeneratorButton!.Interactive;
        board.ResourcesUpdate(100000);

        Assert.Equal(0, unchanged);
        Assert.False(brokeCanLevelTheGenerator);
        Assert.True(board.upgradeGeneratorButton.Interactive);
    }

    [Fact]
    public void Mana_that_grows_while_every_price_stays_affordable_shows_its_amount_without_allocating()
    {
        using var stage = StartedBattle();
        var board = stage.Board;
        // Sets the starting amount outside the measurement; the steps to 9001 and 9002 cross no
        // price, so just the number has to change.
        board.ResourcesUpdate(9000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        board.ResourcesUpdate(9001);
        board.ResourcesUpdate(9002);

        // The counter is read before the label's Text, so a string built by that getter would not
        // be counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("9002", board.currentResourceAmountText!.Text);
    }

    [Fact]
    public void The_hint_pointer_shows_after_three_seconds_only_while_the_board_is_empty()
    {
        using var stage = StartedBattle();
        var pointer = stage.Driver.clickTutorialPointer!;
        // 170 frames at 60 per second are about 2.83 seconds, and the 20 below bring it to about
        // 3.17, so the two checks stand on either side of the three seconds.
        stage.Frames(60 * 3 - 10);
        Assert.False(pointer.ActiveSelf);

        stage.Frames(20);
        Assert.True(pointer.ActiveSelf);
        stage.Click(stage.Board.spawnNewButton!.Transform);

        Assert.False(pointer.ActiveSelf);
    }

    /// <summary>
    /// The order matters: Start prepares the server and the player, OpenBattle finds the driver
    /// that Board and Driver rely on, and RunToBattle waits until the driver has a battle. The
    /// caller owns the stage and must dispose it.
    /// </summary>
    private static BattleStage StartedBattle()
    {
        var stage = BattleStage.Start();
        stage.OpenBattle();
        stage.RunToBattle();
        stage.Frame();
        return stage;
    }

    /// <summary>
    /// The cell must hold a chip; an empty one ends in a null reference here rather than in a
    /// failed assertion.
    /// </summary>
    private static Transform Chip(BattleStage stage, int cell) =>
        stage.Board.GetCellByIdx(cell)!.SceneObject.GetComponentInChildren<FieldMergeObject>()!.Transform;

    private static InteractiveFadeVisual Fade(BattleStage stage, int cell) => Chip(stage, cell).SceneObject.GetComponent<InteractiveFadeVisual>()!;
}
