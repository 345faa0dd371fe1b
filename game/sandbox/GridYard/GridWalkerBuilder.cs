/*
 * Puts the walker on its start cell and connects it with a GridPointer on the yard's root. The
 * root is still inactive at this point, so the pointer's references are all set before GridYard
 * activates it and its start-up code needs them.
 */
using System.Numerics;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Movement;
using Engine.Input.Actions;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>The hooded walker that keeps to the grid, and the pointer that plans its walks.</summary>
public static class GridWalkerBuilder
{
    public static readonly Vector2Int StartCell = new(3, 5);

    public static GridPointer Build(YardField yard, Camera camera, InputActionMap yardMap, InputActionMap playerMap)
    {
        var walker = SandboxShapes.Prop("GridWalker", yard.Root.Transform, yard.Grid.GetCellCenter(StartCell), YardLayers.Walker);
        SandboxPlayerBuilder.Dress(walker.Transform);
        // Uses the sandbox player's look at 0.7 of its size, which keeps the figure small against
        // the one-metre cells.
        walker.Transform.LocalScale = new Vector3(0.7f);
        var character = walker.AddComponent<GridGameCharacter>();
        var mover = walker.AddComponent<PathMovementController>();
        mover.rotationTransform = walker.Transform;
        mover.moveSpeed = 4f;
        mover.rotationSpeed = 540f;

        var pointer = yard.Root.AddComponent<GridPointer>();
        pointer.Yard = yard;
        pointer.Walker = character;
        pointer.Mover = mover;
        pointer.ViewCamera = camera;
        // Walking shares the player map's Fire action, and a missing action throws here rather
        // than leaving a dead control.
        pointer.Walk = playerMap.FindAction("Fire", throwIfNotFound: true);
        pointer.SwitchWay = yardMap.FindAction(YardControls.SwitchWay, throwIfNotFound: true);
        return pointer;
    }
}
