/*
 * Drives the grid yard through simulated mouse and keyboard input and checks the shown path, the
 * walker, the hero and the camera. The constructor resets the devices, builds the yard, parks the
 * mouse at the top of the screen and runs a frame, so the opening path is ready when a test
 * begins. Tests set device values and then run frames, as the yard reacts only when a frame runs.
 */
using System.Numerics;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Movement;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy.Sandbox.GridYard;

namespace Game.Tests.Sandbox;

// The input devices are process-wide, so these tests never run beside another that drives them.
[Collection(MetaStateCollection.Name)]
public sealed class GridYardTests : SceneTest
{
    private readonly GridPointer _pointer;

    public GridYardTests()
    {
        InputSystem.Reset();
        _pointer = GridYard.Build();
        // Must precede the first frame: with the mouse away from the tiles, the opening path leads
        // to FirstTarget and not to a tile under the pointer.
        PointAtSky();
        Frame();
    }

    public override void Dispose()
    {
        InputSystem.Reset();
        base.Dispose();
    }

    private GridGameCharacter Walker => _pointer.Walker!;

    private void PointAtSky() => InputSystem.Mouse["position"].Set(new Vector2(Screen.Width / 2f, Screen.Height - 2f));

    /// <summary>
    /// Only moves the mouse, by projecting the cell's centre through the main camera. The shown
    /// path follows on the next frame.
    /// </summary>
    private void PointAt(Vector2Int cell)
    {
        var screen = Camera.Main!.WorldToScreenPoint(_pointer.Yard!.Grid.GetCellCenter(cell));
        InputSystem.Mouse["position"].Set(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Holds the control for one frame and releases it for another, so a later call counts as a new
    /// press. A device name other than "mouse" means the keyboard.
    /// </summary>
    private void Press(string device, string control)
    {
        var button = device == "mouse" ? InputSystem.Mouse[control] : InputSystem.Keyboard[control];
        button.Set(1f);
        Frame();
        button.Set(0f);
        Frame();
    }

    [Fact]
    public void The_yard_opens_with_a_path_through_the_gap_in_the_railing_and_the_walkers_reach()
    {
        var path = _pointer.ShownPath;

        Assert.Equal(GridWalkerBuilder.StartCell, path[0]);
        Assert.Equal(GridPointer.FirstTarget, path[^1]);
        // Zipping the path with itself shifted by one gives each pair of neighbouring cells, so
        // this needs (7,7) to be followed directly by (8,7) and not merely present.
        Assert.Contains(path.Zip(path.Skip(1)), step => step.First == new Vector2Int(7, 7) && step.Second == new Vector2Int(8, 7));
        var reachMarks = _pointer.Yard!.Tileset.tiles!.Count(t => t!.Transform.Find(YardFieldBuilder.ReachHighlight)!.SceneObject.ActiveSelf);
        Assert.InRange(reachMarks, 20, 61);
    }

    [Fact]
    public void Pointing_at_a_tile_and_clicking_walks_the_walker_there_along_the_shown_path()
    {
        var target = new Vector2Int(5, 1);
        PointAt(target);
        // Lets the path update to the pointed tile before the click sends the walker along it.
        Frame();
        Assert.Equal(target, _pointer.ShownPath[^1]);

        Press("mouse", "leftButton");
        Frames(90);

        // The walker's logical cell and its place in the world are checked separately, since
        // either could be right without the other.
        Assert.Equal(target, Walker.position);
        Assert.True(Vector3.Distance(_pointer.Yard!.Grid.GetCellCenter(target), Walker.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_g_key_switches_to_eight_way_steps_and_shortens_a_diagonal_path()
    {
        // Taken before the switch. The mouse stays put and the target is unchanged, so a lower
        // count comes from diagonal steps, each of which replaces two straight ones.
        var fourWay = _pointer.ShownPath.Count;

        Press("keyboard", "g");

        Assert.Equal(NavigationType.Rect8, _pointer.Yard!.Field.navigationType);
        Assert.True(_pointer.ShownPath.Count < fourWay);
    }

    [Fact]
    public void The_hero_walks_by_the_camera_and_swaps_to_first_person_and_back()
    {
        var hero = SceneObject.Find("Hero")!;
        var start = hero.Transform.Position;
        InputSystem.Keyboard["w"].Set(1f);
        Frames(30);
        InputSystem.Keyboard["w"].Set(0f);
        Assert.True(hero.Transform.Position.Z > start.Z + 1f);

        Press("keyboard", "f");
        Assert.True(hero.GetComponent<FpsMovementController>()!.Enabled);
        Assert.False(hero.GetComponent<TpsMovementController>()!.Enabled);
        // In first person the camera hangs under the hero's eyes, so the parent shows that the
        // view moved and not just the active controller.
        Assert.Same(hero.Transform.Find("Eyes"), Camera.Main!.Transform.Parent);

        Press("keyboard", "f");
        Assert.True(hero.GetComponent<TpsMovementController>()!.Enabled);
    }
}
