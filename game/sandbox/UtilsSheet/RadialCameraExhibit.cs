using System.Numerics;
using Cobblefen.GameUtils.Camera;
using Engine.Physics;
using Engine.Pictures;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>
/// A radial camera rig orbiting a lantern: its camera rests 3 m behind and above the pivot, but a crypt wall stands
/// in the way, so the rig's trace pulls the camera in onto the wall's face. A ghost marks the rest place, and the
/// rig's camera draws what it sees into <see cref="View"/>.
/// </summary>
public sealed class RadialCameraExhibit
{
    public const float RestDistance = 3f;
    public const float Tilt = 22f;
    public const int ViewWidth = 200;
    public const int ViewHeight = 120;

    private const float WallDistance = 1.7f;

    private static readonly Vector3 PivotSpot = new(-1.8f, 1.45f, -0.6f);

    /// <summary>The way the rig's back points: away from the viewer and to the right, so the wall's face toward the pivot shows.</summary>
    private static readonly Vector3 Back = Vector3.Normalize(new Vector3(1f, 0f, 1f));

    /// <summary>Width, height and thickness (along <see cref="Back"/>): lower than where the camera rests, so its ghost shows above it.</summary>
    private static readonly Vector3 WallSize = new(2.4f, 2.2f, 0.35f);

    private RadialCameraExhibit(RadialCamera rig, Transform camera, Vector3 restPosition, Picture view)
    {
        Rig = rig;
        Camera = camera;
        RestPosition = restPosition;
        View = view;
    }

    public RadialCamera Rig { get; }

    /// <summary>The rig's camera, where the trace leaves it.</summary>
    public Transform Camera { get; }

    /// <summary>Where the camera would be with no wall.</summary>
    public Vector3 RestPosition { get; }

    public Picture View { get; }

    public static RadialCameraExhibit Build(Vector3 centre)
    {
        var set = SheetSet.Build("RigSet", centre);
        Lantern(set.Transform);
        Wall(set.Transform);

        var yaw = new SceneObject("RadialRig", set.Transform, active: false);
        yaw.Transform.LocalPosition = PivotSpot;
        yaw.Transform.Forward = -Back;
        var pitch = new SceneObject("Pitch", yaw.Transform).Transform;
        pitch.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * MathF.PI / 180f);
        var origin = new SceneObject("TraceOrigin", pitch).Transform;
        var camera = new SceneObject("RigCamera", pitch).Transform;
        camera.LocalPosition = new Vector3(0f, 0f, -RestDistance);
        var restPosition = camera.Position;
        CameraModel(camera, SheetPalette.Brass);
        Ghost(set.Transform, restPosition, camera.Rotation);
        var view = Picture.CreateRenderTarget(ViewWidth, ViewHeight, "Rig camera view");
        var lens = camera.SceneObject.AddComponent<Engine.Rendering.Camera>();
        lens.TargetTexture = view;
        lens.FieldOfView = 55f;
        lens.NearClip = 0.05f;
        lens.Background = SandboxPalette.Sky;
        lens.CullingMask = ~(1u << SheetLayers.RigModel);

        var rig = yaw.AddComponent<RadialCamera>();
        rig.pitchTransform = pitch;
        rig.cameraTransform = camera;
        rig.minPitch = -10f;
        rig.maxPitch = 40f;
        rig.traceMask = LayerMask.Of(SheetLayers.Obstacle);
        rig.traces = [new RadialCamera.Trace { origin = origin, target = camera }];
        yaw.SetActive(true);
        return new RadialCameraExhibit(rig, camera, restPosition, view);
    }

    private static void Lantern(Transform set)
    {
        var post = SandboxShapes.Prop("LanternPost", set, Vector3.Zero, SandboxLayers.Props);
        post.Transform.LocalPosition = PivotSpot with { Y = 0f };
        SandboxShapes.Piece("Post", post.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.1f, 0.62f, 0.1f), SandboxPalette.Iron);
        SandboxShapes.Piece("Foot", post.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.04f, 0.4f), SandboxPalette.Iron);
        SandboxShapes.Piece("Cage", post.Transform, PrimitiveShape.Box, new Vector3(0f, PivotSpot.Y, 0f), new Vector3(0.28f, 0.34f, 0.28f), SandboxPalette.Iron);
        SandboxShapes.Piece("Roof", post.Transform, PrimitiveShape.Cone, new Vector3(0f, PivotSpot.Y + 0.17f, 0f), new Vector3(0.38f, 0.2f, 0.38f), SandboxPalette.Iron);
        var light = SandboxShapes.Piece("Light", post.Transform, PrimitiveShape.Sphere, new Vector3(0f, PivotSpot.Y, 0f), new Vector3(0.3f), SheetPalette.Lantern);
        SheetSet.Glow(light, SheetPalette.LanternGlow);
    }

    private static void Wall(Transform set)
    {
        var wall = SandboxShapes.Prop("CryptWall", set, Vector3.Zero, SheetLayers.Obstacle);
        wall.Transform.LocalPosition = (PivotSpot + Back * WallDistance) with { Y = WallSize.Y / 2f };
        wall.Transform.Forward = Back;
        SandboxShapes.Piece("Stone", wall.Transform, PrimitiveShape.Box, Vector3.Zero, WallSize, SheetPalette.WallStoneLight);
        SandboxShapes.Piece("Cap", wall.Transform, PrimitiveShape.Box, new Vector3(0f, WallSize.Y / 2f + 0.06f, 0f), WallSize + new Vector3(0.12f, -WallSize.Y + 0.12f, 0.12f), SheetPalette.WallStone);
        for (var course = 1; course < 6; course++)
        {
            var y = -WallSize.Y / 2f + course * WallSize.Y / 6f;
            SandboxShapes.Piece("Joint", wall.Transform, PrimitiveShape.Box, new Vector3(0f, y, 0f), new Vector3(WallSize.X + 0.02f, 0.03f, WallSize.Z + 0.02f), SheetPalette.Mortar);
        }
        SandboxShapes.Block(wall, WallSize, Vector3.Zero);
    }

    /// <summary>A brass box camera with a dark lens looking along its +Z.</summary>
    private static void CameraModel(Transform parent, Engine.Color body)
    {
        var model = new SceneObject("Model", parent) { Layer = SheetLayers.RigModel };
        SheetSet.Glow(SandboxShapes.Piece("Body", model.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.34f, 0.26f, 0.4f), body), SheetPalette.BrassGlow);
        SandboxShapes.Piece("Lens", model.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.26f), new Vector3(0.18f, 0.07f, 0.18f), SheetPalette.Lens)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var reel = SandboxShapes.Piece("Reel", model.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, -0.06f), new Vector3(0.2f, 0.04f, 0.2f), body);
        reel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        SheetSet.Glow(reel, SheetPalette.BrassGlow);
    }

    /// <summary>A see-through camera where the rig would hold it without the wall, and dots back to the wall.</summary>
    private static void Ghost(Transform set, Vector3 rest, Quaternion rotation)
    {
        var ghost = new SceneObject("RestGhost", null) { Layer = SheetLayers.RigModel };
        ghost.Transform.SetPositionAndRotation(rest, rotation);
        ghost.Transform.SetParent(set, keepWorldPose: true);
        var look = new Material("Rig ghost", SheetPalette.Ghost) { Mode = RenderMode.Transparent };
        SandboxShapes.Piece("Body", ghost.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.34f, 0.26f, 0.4f), SheetPalette.Ghost);
        // The dots run along the trace, from the rest place back to where the wall stops it.
        var pivot = set.TransformPoint(PivotSpot);
        var reach = Vector3.Dot(rest - pivot, Back);
        var stop = Vector3.Lerp(pivot, rest, (WallDistance + WallSize.Z / 2f) / reach);
        for (var dot = 1; dot <= 5; dot++)
        {
            var spot = Vector3.Lerp(rest, stop, dot / 6f);
            SandboxShapes.Piece("Dot", ghost.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.06f), SheetPalette.Ghost)
                .Transform.Position = spot;
        }
        foreach (var piece in ghost.GetComponentsInChildren<MeshRenderer>())
        {
            piece.SharedMaterial = look;
            SheetSet.Glow(piece, SheetPalette.GhostGlow);
        }
    }
}
