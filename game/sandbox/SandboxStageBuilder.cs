/*
 * Assembles the sandbox scene in code and hands it over as a SandboxStage. Build sets up the event
 * system, lighting and camera first, then fills an inactive world root with ground, graves, fence
 * and horizon, and last makes the controls, player and HUD. The world and the HUD stay switched
 * off until SandboxStage.Activate is called. Scenery is made through SandboxShapes, so pieces of
 * one colour share a material.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>The moonlit yard every area stands in: ground, path, graves, fence, moon, camera and an empty HUD.</summary>
public static class SandboxStageBuilder
{
    public static SandboxStage Build()
    {
        new SceneObject("EventSystem").AddComponent<Engine.UI.EventSystem.UIEventSystem>();
        Light();
        var camera = Camera();
        // Starts inactive so that nothing under it wakes while the yard is half built; the helpers
        // below only add children to it.
        var world = new SceneObject("Sandbox", null, active: false);
        Ground(world.Transform);
        Graves(world.Transform);
        Fence(world.Transform);
        Horizon(world.Transform);
        // The controls come before the player because the player builder and the stage must both
        // hold this same asset.
        var controls = SandboxControls.Create();
        var player = SandboxPlayerBuilder.Build(controls);
        return new SandboxStage(world, player, camera, Hud(), controls);
    }

    public static void Light()
    {
        // These settings belong to the current render world rather than to an object of the yard,
        // so switching the world root off does not undo them.
        var lighting = RenderWorld.Current.Lighting;
        lighting.Ambient = new Color(0.36f, 0.36f, 0.5f);
        lighting.FogEnabled = true;
        lighting.FogColor = SandboxPalette.Sky;
        lighting.FogStart = 18f;
        lighting.FogEnd = 42f;
        var moon = new SceneObject("Moon").AddComponent<Light>();
        moon.Color = SandboxPalette.Moon;
        moon.Intensity = 1.05f;
        moon.Transform.Forward = new Vector3(-0.35f, -1f, 0.5f);
    }

    /// <summary>The overview camera; the window test asks it where the props appear.</summary>
    public static Camera Camera()
    {
        // The tag needs its full type name because a plain Camera in an expression here means this
        // method, not the component.
        var camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = SandboxPalette.Sky;
        camera.Transform.Position = new Vector3(0f, 12.5f, -12.5f);
        // Aims after the position is set, since the direction depends on it. The target is 13.5
        // ahead and 12.5 below, so the view tips down by about 43 degrees from about 18.4 units
        // away, roughly where the fog starts.
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        return camera;
    }

    private static void Ground(Transform world)
    {
        var ground = SandboxShapes.Prop("Ground", world, Vector3.Zero, SandboxLayers.Ground);
        SandboxShapes.Piece("Grass", ground.Transform, PrimitiveShape.Plane, Vector3.Zero, new Vector3(1.8f, 1f, 1.6f), SandboxPalette.Moss);
        // The box is 0.2 thick and centred at -0.1, which puts its top exactly at height 0, where
        // the grass lies and the props stand.
        SandboxShapes.Block(ground, new Vector3(18f, 0.2f, 16f), new Vector3(0f, -0.1f, 0f));
        for (var i = 0; i < 7; i++)
        {
            // The sine sways the path by at most 0.25 to either side while z runs from -2.4 to
            // 3.9. Stone 1, for example, lands at x 0.25, z -1.35.
            var stone = new Vector3(0.25f * MathF.Sin(i * 1.7f), 0.02f, -2.4f + i * 1.05f);
            SandboxShapes.Piece("PathStone", ground.Transform, PrimitiveShape.Cylinder, stone, new Vector3(0.8f, 0.02f, 0.6f), SandboxPalette.PathStone);
        }
        foreach (var (x, z, size) in new[] { (-5f, -4f, 2.4f), (5.5f, -3f, 1.8f), (-2.5f, 4.5f, 2f), (6f, 4.8f, 2.6f) })
            SandboxShapes.Piece("MossPatch", ground.Transform, PrimitiveShape.Cylinder, new Vector3(x, 0.01f, z), new Vector3(size, 0.01f, size * 0.7f), SandboxPalette.MossDark);
    }

    private static void Graves(Transform world)
    {
        foreach (var (x, z, tilt) in new[] { (-5.2f, 2.6f, 4f), (-3.4f, 5.2f, -6f), (5.6f, 1.8f, 3f) })
        {
            var grave = SandboxShapes.Prop("Grave", world, new Vector3(x, 0f, z), SandboxLayers.Props);
            // Tilting the root leans the slab, cross, mound and collider together about the point
            // where the grave meets the ground.
            grave.Transform.Rotate(new Vector3(0f, 0f, tilt));
            SandboxShapes.Piece("Slab", grave.Transform, PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 1.1f, 0.25f), SandboxPalette.Stone);
            // The quarter turn about X points the cylinder's axis along z, so its round side
            // arches over the slab and its small y scale becomes depth. Its centre sits at 1.1,
            // the slab's top edge.
            SandboxShapes.Piece("Crown", grave.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.9f, 0.125f, 0.9f), SandboxPalette.Stone)
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            // The slab's front face is at z -0.125. A 0.04 thick bar centred at -0.14 spans -0.16
            // to -0.12, so it sinks in slightly and stands out towards the camera without a gap.
            SandboxShapes.Piece("Cross", grave.Transform, PrimitiveShape.Box, new Vector3(0f, 0.75f, -0.14f), new Vector3(0.1f, 0.5f, 0.04f), SandboxPalette.StoneDark);
            SandboxShapes.Piece("CrossBar", grave.Transform, PrimitiveShape.Box, new Vector3(0f, 0.85f, -0.14f), new Vector3(0.34f, 0.1f, 0.04f), SandboxPalette.StoneDark);
            SandboxShapes.Piece("Mound", grave.Transform, PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.7f), new Vector3(0.9f, 0.3f, 1.4f), SandboxPalette.MossDark);
            // One box from the ground up to 1.3 stands for the whole headstone; most of the mound
            // in front has no collision.
            SandboxShapes.Block(grave, new Vector3(0.9f, 1.3f, 0.3f), new Vector3(0f, 0.65f, 0f));
        }
    }

    private static void Fence(Transform world)
    {
        for (var i = 0; i < 15; i++)
        {
            // Fifteen posts leave fourteen gaps, hence 15 / 14, about 1.07 apart. The first is at
            // -7.5 and the last at 7.5, the two ends of the 15 long rail.
            var x = -7.5f + i * (15f / 14f);
            var post = SandboxShapes.Prop("FencePost", world, new Vector3(x, 0f, 7f), SandboxLayers.Props);
            SandboxShapes.Piece("Bar", post.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 0.6f, 0.08f), SandboxPalette.Iron);
            SandboxShapes.Piece("Spike", post.Transform, PrimitiveShape.Cone, new Vector3(0f, 1.2f, 0f), new Vector3(0.14f, 0.22f, 0.14f), SandboxPalette.Iron);
        }
        var rail = SandboxShapes.Prop("FenceRail", world, new Vector3(0f, 0f, 7f), SandboxLayers.Props);
        SandboxShapes.Piece("Rail", rail.Transform, PrimitiveShape.Box, new Vector3(0f, 0.95f, 0f), new Vector3(15f, 0.06f, 0.06f), SandboxPalette.Iron);
        // The posts have no colliders of their own; this single box blocks the full length of the
        // fence.
        SandboxShapes.Block(rail, new Vector3(15f, 1.3f, 0.2f), new Vector3(0f, 0.65f, 0f));
    }

    /// <summary>Dark hills behind the fence and a glowing moon above them.</summary>
    private static void Horizon(Transform world)
    {
        var horizon = SandboxShapes.Prop("Horizon", world, Vector3.Zero, 0);
        // The hills are centred at height 0, so only their upper halves rise above the ground.
        foreach (var (x, z, width, height) in new[] { (-9f, 13f, 14f, 4f), (3f, 15f, 18f, 5.5f), (13f, 12f, 12f, 3.5f) })
            SandboxShapes.Piece("Hill", horizon.Transform, PrimitiveShape.Sphere, new Vector3(x, 0f, z), new Vector3(width, height, 6f), SandboxPalette.MossDark);
        var moon = SandboxShapes.Piece("MoonDisc", horizon.Transform, PrimitiveShape.Sphere, new Vector3(-4.5f, 6.2f, 19f), new Vector3(2.8f), SandboxPalette.Moon);
        // The glow goes into a property block on this one renderer, because writing it to the
        // shared material would light up other pieces of the same colour.
        var glow = new MaterialPropertyBlock();
        glow.SetColor(MaterialProperties.EmissionId, new Color(0.6f, 0.65f, 0.8f));
        moon.SetPropertyBlock(glow);
    }

    private static RectTransform Hud()
    {
        var root = UIWidgets.FullScreen("Hud", null);
        // Switched off before the canvas is added, so the canvas does not wake until the stage is
        // activated.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Canvas>();
        SandboxHud.Label(root, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 40f),
            "WASD walk · click the lever · click the ground to place a crate", UIPalette.TextMuted, 1000f);
        return root;
    }
}
