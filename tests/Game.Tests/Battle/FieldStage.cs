/*
 * Loads the battle scene with no battle running, so that tests can feed BattlefieldView by hand.
 * The constructor resets the static state first, then registers art and scene, loads the scene and
 * runs one frame before it looks up the field view. Tests pass the data from Unit and State to
 * Field and advance time with Frame or Frames.
 */
using Engine.Loop;
using Engine.Resources;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.UI.Art;

namespace Game.Tests.Battle;

/// <summary>The battle scene without a battle: its field view fed by hand, frames at 60 per second.</summary>
public sealed class FieldStage : IDisposable
{
    public FieldStage()
    {
        Loop = FrameLoop.Reset();
        Engine.UI.Screen.SetSize(540, 960);
        Engine.Input.InputDevices.Reset();
        Assets.Clear();
        SoundManager.Reset();
        // Replaces the static configuration with a fresh one, so changes from an earlier test do
        // not carry over.
        BattleConfig.instance = new BattleConfig();
        GameArtAssets.Register();
        BattleArtAssets.Register();
        BattleSceneBuilder.Register();
        Loop.Scenes.Load(BattleSceneBuilder.SceneName);
        Frame();
        Field = BattlefieldView.InScene()!;
    }

    public FrameLoop Loop { get; }

    public BattlefieldView Field { get; }

    public static BattleFieldObjSpawnData Unit(string cfg, BattleSide side = BattleSide.SideA, int level = 1) =>
        new() { cfg = cfg, side = side, mergeLevel = level, maxHealth = 100, attackPeriod = 1f };

    /// <summary>
    /// The health share is taken of 100, the maximum that Unit sets: health 60 gives 0.6.
    /// </summary>
    public static BattleFieldObjState State(float x = 5f, float y = 5f, int health = 100, byte level = 1, float dir = 90f) =>
        new() { x = x, y = y, dir = dir, health = health, normalizedHealth = health / 100f, level = level };

    public void Frame() => Loop.RunFrame(1f / 60f);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>
    /// Clears assets, sounds and input. The frame loop, the window size and the configuration stay
    /// until the next stage sets them anew.
    /// </summary>
    public void Dispose()
    {
        Assets.Clear();
        SoundManager.Reset();
        Engine.Input.InputDevices.Reset();
    }
}
