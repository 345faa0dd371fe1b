/*
 * Builds the hero with a character controller, two movement controllers and a HeroDriver that
 * chooses between them. The camera is moved under a separate two-part rig, which is not a child of
 * the hero; the driver moves it after him each frame. The hero is returned inactive, and the
 * caller activates him once the scene is complete, while the rig is activated here.
 */
using System.Numerics;
using Cobblefen.GameUtils.Camera;
using Cobblefen.GameUtils.Movement;
using Engine;
using Engine.Input.Actions;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>The lantern-bearer who walks freely over the yard, and the orbiting camera rig that follows him.</summary>
public static class HeroBuilder
{
    public static readonly Vector3 Start = new(2.5f, 0f, -6.5f);
    /// <summary>
    /// Used for the rig's first position and by the driver, so the camera does not jump on the
    /// first update. With Start it gives (-1, 1.2, -1.5).
    /// </summary>
    private static readonly Vector3 RigOffset = new(-3.5f, 1.2f, 5f);
    private static readonly Color Coat = Color.FromBytes(0x4A, 0x6F, 0xB5);

    public static HeroDriver Build(Camera camera, InputActionMap playerMap, InputActionMap yardMap)
    {
        // The lift of 0.02 starts him just clear of the ground.
        var hero = SandboxShapes.Prop("Hero", null, Start + new Vector3(0f, 0.02f, 0f), YardLayers.Hero, active: false);
        var controller = hero.AddComponent<CharacterController>();
        controller.Height = 1.7f;
        controller.Radius = 0.35f;
        // Half the height of 1.7, which puts the capsule's foot at the hero's origin.
        controller.Center = new Vector3(0f, 0.85f, 0f);
        Dress(hero.Transform);
        var head = new SceneObject("Eyes", hero.Transform).Transform;
        head.LocalPosition = new Vector3(0f, 1.5f, 0.2f);

        var rig = Rig(camera);
        var third = hero.AddComponent<TpsMovementController>();
        third.cameraTransform = camera.Transform;
        third.moveSpeed = 4.5f;
        var first = hero.AddComponent<FpsMovementController>();
        first.verticalTransform = head;
        first.moveSpeed = 4.5f;
        // Only one controller may be enabled at a time, and the driver reads this flag to tell
        // which view is on.
        first.Enabled = false;

        var driver = hero.AddComponent<HeroDriver>();
        driver.ThirdPerson = third;
        driver.FirstPerson = first;
        driver.Rig = rig;
        driver.CameraTransform = camera.Transform;
        driver.Head = head;
        driver.RigOffset = RigOffset;
        driver.PlayerMap = playerMap;
        driver.YardMap = yardMap;
        return driver;
    }

    /// <summary>Yaw on the rig, pitch on its pivot, the camera held clear of tombs and railings by a trace.</summary>
    private static RadialCamera Rig(Camera camera)
    {
        // Kept inactive until the pivot, limits and traces are set.
        var yaw = new SceneObject("CameraRig", active: false);
        yaw.Transform.Position = Start + RigOffset;
        var pitch = new SceneObject("Pivot", yaw.Transform);
        pitch.Transform.LocalEulerAngles = new Vector3(58f, 0f, 0f);
        camera.Transform.SetParent(pitch.Transform, keepWorldPose: false);
        // With the pivot pitched by 58 degrees, 19 back along Z becomes about 16.1 up and 10.1
        // back from the pivot.
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -19f);
        camera.Transform.LocalRotation = Quaternion.Identity;
        var radial = yaw.AddComponent<RadialCamera>();
        radial.pitchTransform = pitch.Transform;
        radial.minPitch = 10f;
        radial.maxPitch = 80f;
        // The hero's layer is left out, so his own body does not count as an obstacle for the
        // camera.
        radial.traceMask = LayerMask.Of(YardLayers.Blockers);
        // HeroDriver restores this trace by index 0, so it must stay first.
        radial.traces = [new RadialCamera.Trace { origin = pitch.Transform, target = camera.Transform }];
        yaw.SetActive(true);
        return radial;
    }

    private static void Dress(Transform body)
    {
        SandboxShapes.Piece("Coat", body, PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.6f, 0.5f), Coat);
        SandboxShapes.Piece("Hood", body, PrimitiveShape.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(0.5f), SandboxPalette.Skin);
        SandboxShapes.Piece("Hat", body, PrimitiveShape.Cone, new Vector3(0f, 1.8f, 0f), new Vector3(0.55f, 0.35f, 0.55f), SandboxPalette.Iron);
        var lantern = SandboxShapes.Piece("Lantern", body, PrimitiveShape.Sphere, new Vector3(0.45f, 0.8f, 0.25f), new Vector3(0.22f), SandboxPalette.Gold);
        var glow = new MaterialPropertyBlock();
        glow.SetColor(MaterialProperties.EmissionId, SandboxPalette.GoldGlow);
        lantern.SetPropertyBlock(glow);
    }
}
