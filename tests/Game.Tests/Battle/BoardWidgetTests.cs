/*
 * Drives the merge board through the calls a battle would make on it and reads the result back
 * from its labels, images and buttons. xUnit builds a new instance for each test, so each one gets
 * a fresh FieldStage, a board from MergeBoardBuilder and the same party from PlayerState. Tests
 * then call the board, run frames where a change needs time, and find widgets by name through
 * Child and Text. Dispose hands the process-wide state back through the stage.
 */
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Scene;

namespace Game.Tests.Battle;

/// <summary>The merge board's widgets driven by its listener calls, with the board built as the battle set-up builds it.</summary>
[Collection(Meta.MetaStateCollection.Name)]
public sealed class BoardWidgetTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the frame loop is reset and the
    /// assets are registered before the board is built.
    /// </summary>
    private readonly FieldStage _stage = new();
    private readonly MergeGameController _board;
    private readonly SceneObject _pointer;

    public BoardWidgetTests()
    {
        _board = MergeBoardBuilder.Build(new SceneObject("Setup").Transform, out _pointer);
        // A frame runs between building the board and handing it the player state, and another
        // before the test body, so each test starts from a board that has already been updated
        // with its party.
        _stage.Frame();
        _board.SetPlayerState(PlayerState());
        _stage.Frame();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_new_wave_stops_the_old_waves_bar_so_its_first_frame_shows_the_new_wave()
    {
        _board.WaveStarted(1, 0f, 5f);
        _stage.Frame();

        _board.WaveStarted(2, 0f, 13f);
        // Read with no frame in between: the call itself has to write the new time and empty the
        // bar. The check after the next frame then catches an old wave's animation still writing
        // to it.
        Assert.Equal(("13", 0f), (Text("RemainWaveTime"), _board.waveProgress!.FillAmount));
        _stage.Frame();

        Assert.Equal("13", Text("RemainWaveTime"));
        Assert.True(_board.waveProgress.FillAmount < 0.01f);
    }

    [Fact]
    public void The_wave_timer_counts_whole_seconds_from_13_down_to_1()
    {
        _board.WaveStarted(3, 0f, 13f);
        Assert.Equal("13", Text("RemainWaveTime"));

        // 750 frames are 12.5 seconds, which leaves 0.5 of 13. The label shows 1, so seconds are
        // rounded up, and the bar stands at 12.5 / 13, about 0.96.
        _stage.Frames(60 * 12 + 30);

        Assert.Equal("1", Text("RemainWaveTime"));
        Assert.True(_board.waveProgress!.FillAmount > 0.95f);
    }

    [Theory]
    [InlineData(50, 100, false, "<color=#e0554f>100</color>", 1f)]
    [InlineData(100, 100, true, "100", 0f)]
    public void The_summon_button_follows_the_mana_against_its_price(int mana, int price, bool interactive, string text, float fade)
    {
        _board.SpawnCostUpdate(price);
        _board.ResourcesUpdate(mana);

        var button = _board.spawnNewButton!;
        Assert.Equal(interactive, button.Interactive);
        Assert.Equal(text, Text("SpawnPriceText", button.Transform));
        var fill = Child(button.Transform, "Fade").GetComponent<Image>()!.FillAmount;
        Assert.True(MathF.Abs(fade - fill) < 1e-4f, "fade " + fill);
        Assert.Equal(interactive, Child(button.Transform, "Anim").ActiveSelf);

    }

    [Fact]
    public void A_generator_and_a_member_at_their_top_level_show_max_and_cannot_be_tapped()
    {
        // Mana far above any price here, so a button that stays locked is locked by its level and
        // not by its cost.
        _board.ResourcesUpdate(10000);
        _board.ResourcesLevelup(5, 12, 0);
        _board.PartyChipUpdate(0, 4, 0);

        Assert.Equal("MAX", Text("UpgradePriceText", _board.upgradeGeneratorButton!.Transform));
        Assert.False(_board.upgradeGeneratorButton.Interactive);
        var slot = _board.partySetupGroup!.GetChild(0);
        Assert.Equal(("MAX", "L.4"), (Text("PriceText", slot), Text("LevelText", slot)));
        Assert.False(slot.SceneObject.GetComponent<Tumblekin.Strategy.UI.Elements.UIElement>()!.Interactive);
        Assert.True(Child(slot, "Dim").ActiveSelf);
        // The second member keeps its upgrade cost of 100 from PlayerState, which shows that the
        // lock is set per slot.
        Assert.True(_board.partySetupGroup.GetChild(1).SceneObject.GetComponent<Tumblekin.Strategy.UI.Elements.UIElement>()!.Interactive);
    }

    [Fact]
    public void The_hero_button_comes_alive_in_the_frame_its_charge_reaches_one()
    {
        _board.SetHeroCharge(0.95f, 1f);
        var frames = 0;
        while (_board.playerData.heroCharge < 1f)
        {
            // Bounds the loop, so a charge that stands still fails the test instead of hanging it.
            Assert.True(frames < 60, "the hero never charged");
            Assert.False(_board.useHeroButton!.Interactive);
            _stage.Frame();
            frames++;
        }

        Assert.True(_board.useHeroButton!.Interactive);
        Assert.Equal(4, frames);
    }

    /// <summary>
    /// Five units with an upgrade cost of 100 each, a hero, and a generator at level 1. The tests
    /// rely on these prices being above zero.
    /// </summary>
    private static BattlePlayerData PlayerState()
    {
        var party = new BattlePlayerParty { hero = new BattlePlayerParty.PartyChip { cfgId = "Hero_01_Alchemist" } };
        string[] units = ["Unit_01_Zombie", "Unit_02_Mummy", "Unit_04_Banshee", "Unit_05_FlameSkeleton", "Unit_12_Bat"];
        for (var i = 0; i < units.Length; i++)
            party.party[i] = new BattlePlayerParty.PartyChip { cfgId = units[i], upgradeCost = 100 };
        var data = new BattlePlayerData { party = party, nextSpawnPrice = 100 };
        data.resources.levelupCost = 200;
        data.resources.level = 1;
        return data;
    }

    private static SceneObject Child(Transform parent, string name) => Cobblefen.GameUtils.Misc.TransformExtensions.FindInHierarchy(parent, name)!.SceneObject;

    /// <summary>
    /// Searches the whole board unless given a subtree. Names that occur in each slot, such as
    /// PriceText, need the slot passed in.
    /// </summary>
    private string Text(string name, Transform? under = null) => Child(under ?? _board.Transform, name).GetComponent<Label>()!.Text;
}
