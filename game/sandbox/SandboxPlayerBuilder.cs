/*
 * Assembles the player while its object is inactive: controller, visible pieces, chest point,
 * timeline binder, mover and input events. Input then flows from the controls through
 * PlayerInputEvents to PlayerMover, which moves the controller. The returned SandboxPlayer hands
 * out the body, chest and binder.
 */
using System.Numerics;
using Cobblefen.GameUtils.Input;
using Cobblefen.GameUtils.Timeline;
using Engine.Input.Actions;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>A small hooded ghoul with a character controller, driven by the "Player" map through scene events.</summary>
public static class SandboxPlayerBuilder
{
    /// <summary>A top-level object of its own, built inactive: searches from the player stop at the player.</summary>
    public static SandboxPlayer Build(InputActionAsset controls)
    {
        var body = SandboxShapes.Prop("Player", null, new Vector3(0f, 0f, -3.5f), SandboxLayers.Player, active: false);
        // Faces the camera until the player walks.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1.6f;
        controller.Radius = 0.4f;
        // The centre is half the height, so the capsule's bottom is at the body's origin and the
        // player stands on y = 0.
        controller.Center = new Vector3(0f, 0.8f, 0f);
        Dress(body.Transform);
        var chest = new SceneObject("Chest", body.Transform).Transform;
        chest.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var binder = body.AddComponent<PlayableDirectorBinder>();
        binder.binds = [new Bind { track = "Actor", trackObject = body }];

        var mover = body.AddComponent<PlayerMover>();
        mover.Controller = controller;
        var events = body.AddComponent<PlayerInputEvents>();
        events.inputAsset = controls;
        // The slots are picked by index and match the order in SandboxControls: Move is the first
        // vector action, and Jump the third button after Fire and Reload. Check these indices when
        // actions are added or reordered there.
        events.vectors[0].onChange.AddPersistentListener(mover.SetMove);
        events.buttons[2].onPressed.AddPersistentListener(mover.Jump);
        return new SandboxPlayer(body, chest, binder);
    }

    /// <summary>
    /// Adds only the visible pieces, in the body's own space with the feet at its origin. The face
    /// looks along +Z, the direction PlayerMover treats as forward.
    /// </summary>
    public static void Dress(Transform body)
    {
        SandboxShapes.Piece("Cloak", body, PrimitiveShape.Cone, new Vector3(0f, 0f, 0f), new Vector3(0.95f, 1.15f, 0.95f), SandboxPalette.Cloak);
        SandboxShapes.Piece("Hood", body, PrimitiveShape.Sphere, new Vector3(0f, 1.3f, -0.12f), new Vector3(0.66f, 0.62f, 0.6f), SandboxPalette.Cloak);
        SandboxShapes.Piece("Head", body, PrimitiveShape.Sphere, new Vector3(0f, 1.24f, 0.1f), new Vector3(0.5f), SandboxPalette.Skin);
        SandboxShapes.Piece("EyeLeft", body, PrimitiveShape.Sphere, new Vector3(-0.1f, 1.28f, 0.33f), new Vector3(0.1f), SandboxPalette.Eyes);
        SandboxShapes.Piece("EyeRight", body, PrimitiveShape.Sphere, new Vector3(0.1f, 1.28f, 0.33f), new Vector3(0.1f), SandboxPalette.Eyes);
        SandboxShapes.Piece("HandLeft", body, PrimitiveShape.Sphere, new Vector3(-0.42f, 0.7f, 0.12f), new Vector3(0.18f), SandboxPalette.Skin);
        SandboxShapes.Piece("HandRight", body, PrimitiveShape.Sphere, new Vector3(0.42f, 0.7f, 0.12f), new Vector3(0.18f), SandboxPalette.Skin);
    }
}
