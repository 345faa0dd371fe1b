/*
 * Registers and builds the battle scene entirely from code. Build first prepares number texts and
 * sounds, then adds input, camera and light, the graveyard scenery, the battlefield with its
 * nexuses, the bar canvas and the empty object for a set-up. The scenery methods place primitive
 * pieces through ModelKit, in field units where x runs 0 to 10 across and z runs 0 to 20 away from
 * side A. One seeded random source passes through flagstones and graves, so their order of draws
 * decides how the graveyard looks.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.BattleClient.Art;
using Tumblekin.Strategy.BattleClient.Effects;
using Tumblekin.Strategy.BattleClient.Look;
using static Engine.Rendering.PrimitiveShape;

namespace Tumblekin.Strategy.BattleClient.Scene;

/// <summary>
/// The battle scene "Z_loc_01": a moonlit graveyard with the 10 × 20 field in its middle, seen from behind side A so
/// that the whole field stands above the board; the two nexuses, the battlefield view, the canvas of the field's bars,
/// and the empty "Game" object that takes a battle set-up.
/// </summary>
public static class BattleSceneBuilder
{
    public const string SceneName = "Z_loc_01";
    public const string GameObjectName = "Game";
    public const float FieldWidth = 10f;
    public const float FieldLength = 20f;
    private const int Seed = 1313;

    private static readonly Color Grass = Color.FromBytes(0x2A, 0x33, 0x2E);
    private static readonly Color Field = Color.FromBytes(0x3F, 0x3A, 0x4A);
    private static readonly Color Lane = Color.FromBytes(0x4B, 0x45, 0x58);
    private static readonly Color Curb = Color.FromBytes(0x5E, 0x58, 0x70);
    private static readonly Color Grave = Color.FromBytes(0x6A, 0x66, 0x7C);
    private static readonly Color GraveDark = Color.FromBytes(0x45, 0x42, 0x55);
    private static readonly Color Bark = Color.FromBytes(0x2A, 0x20, 0x26);
    private static readonly Color Lantern = Color.FromBytes(0xFF, 0xB8, 0x5A);
    private static readonly Color Wisp = Color.FromBytes(0x7C, 0xFF, 0xB0);

    public static void Register() => FrameLoop.Current.Scenes.Register(SceneName, _ => Build());

    public static void Build()
    {
        // Texts and sounds are made ready during the load, so the first hit or number in battle
        // does not pay for them.
        NumberTexts.Warm();
        SoundManager.PreloadSounds("Battle/");
        SoundManager.PreloadSounds("Hero/");
        SoundManager.PrepareOneShots();
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        AddCamera();
        AddLight();
        var ground = new SceneObject("Graveyard");
        // The same seed gives the same graveyard on each load. Flagstones draw before graves, so a
        // draw added to or removed from the flagstones moves every grave.
        var random = new SeededRandom(Seed);
        AddGround(ground.Transform);
        AddFlagstones(ground.Transform, random);
        AddGraves(ground.Transform, random);
        // Kept inactive until its unit prefabs and both nexuses are set, so the view does not wake
        // with these fields empty.
        var battlefield = new SceneObject(BattlefieldView.SceneObjectName, active: false);
        var view = battlefield.AddComponent<BattlefieldView>();
        view.playerBaseUnitPrefab = FieldTemplates.UnitBase(ours: true);
        view.enemyBaseUnitPrefab = FieldTemplates.UnitBase(ours: false);
        view.playerNexus = NexusModels.Build(battlefield.Transform, ours: true);
        view.enemyNexus = NexusModels.Build(battlefield.Transform, ours: false);
        battlefield.SetActive(true);
        // Must come after the nexuses are built, because the glow is given their crystals.
        FieldGlow.Build(ground.Transform, Crystal(view.playerNexus), Crystal(view.enemyNexus));
        // Has to be a root object with this exact name: each FieldBarAnchor looks for "/FieldBars"
        // when it starts, and without it the bars stay on their own object. Sort order 1 keeps the
        // bars below the finish and sudden-death canvases.
        var bars = SceneObject.Create<RectTransform>(FieldBarAnchor.LayerName);
        bars.AddComponent<Canvas>().SortOrder = 1;
        new SceneObject(GameObjectName);
    }

    /// <summary>
    /// Relies on each nexus model having a child with this name.
    /// </summary>
    private static Transform Crystal(BattleObjectView? nexus) => nexus!.Transform.Find(NexusModels.CrystalName)!;

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Background = Color.FromBytes(0x12, 0x0E, 0x22);
        // Low and far behind side A, aimed at its edge: the whole field stands in the upper half, above the board.
        camera.Transform.Position = new Vector3(FieldWidth / 2f, 18f, -24f);
        // The camera looks down 18 over a distance of 23, about 38 degrees.
        camera.Transform.LookAt(new Vector3(FieldWidth / 2f, 0f, -1f));
        var lighting = RenderWorld.Current.Lighting;
        lighting.Ambient = Color.FromBytes(0x5A, 0x58, 0x7A);
        lighting.FogEnabled = true;
        lighting.FogColor = Color.FromBytes(0x1C, 0x16, 0x30);
        // On the centre line the near edge of the field is 30 units from the camera and the far
        // edge about 47, so fog touches only the farther part of the field and thickens over the
        // scenery behind it.
        lighting.FogStart = 34f;
        lighting.FogEnd = 90f;
    }

    private static void AddLight()
    {
        var moon = new SceneObject("Moon").AddComponent<Light>();
        moon.Color = Color.FromBytes(0xC8, 0xD4, 0xFF);
        moon.Intensity = 1.05f;
        moon.Transform.Forward = new Vector3(-0.35f, -1f, 0.45f);
    }

    private static void AddGround(Transform parent)
    {
        // Each box is given by centre and size, so the tops lie at -0.05 for grass, 0.01 for curb
        // and 0.05 for the slab. The small steps keep the layers from flickering through each
        // other, and the curb shows 0.3 at the sides and 0.7 at the ends.
        new ModelKit(parent)
            .Piece(Box, new Vector3(FieldWidth / 2f, -0.55f, FieldLength / 2f), new Vector3(60f, 1f, 70f), Grass)
            .Piece(Box, new Vector3(FieldWidth / 2f, -0.04f, FieldLength / 2f), new Vector3(FieldWidth + 0.6f, 0.1f, FieldLength + 1.4f), Curb)
            .Piece(Box, new Vector3(FieldWidth / 2f, 0f, FieldLength / 2f), new Vector3(FieldWidth, 0.1f, FieldLength), GraveDark);
    }

    /// <summary>The field's flagstones, each a little lighter or darker, with the middle lane and the halfway line.</summary>
    private static void AddFlagstones(Transform parent, IRandomSource random)
    {
        var stones = new ModelKit(new SceneObject("Flagstones", parent).Transform);
        for (var row = 0; row < (int)FieldLength; row++)
        {
            for (var column = 0; column < (int)FieldWidth; column++)
            {
                // Columns 4 and 5 cover x from 4 to 6, the middle of the ten.
                var lane = column is 4 or 5;
                var shade = random.Range(0.86f, 1.08f);
                var color = lane ? Lane : Field;
                // A stone of 0.94 in a cell of 1 leaves a gap of 0.06 where the dark slab shows.
                // Its top is at 0.07, above the slab's 0.05 and below the halfway line's 0.085.
                stones.Piece(Box, new Vector3(column + 0.5f, 0.04f, row + 0.5f), new Vector3(0.94f, 0.06f, 0.94f),
                    new Color(color.R * shade, color.G * shade, color.B * shade));
            }
        }
        stones.Piece(Box, new Vector3(FieldWidth / 2f, 0.05f, FieldLength / 2f), new Vector3(FieldWidth, 0.07f, 0.16f), Curb);
    }

    /// <summary>Rows of graves, bare trees and lanterns on both sides of the field, placed by a fixed seed.</summary>
    private static void AddGraves(Transform parent, IRandomSource random)
    {
        var graves = new ModelKit(new SceneObject("Graves", parent).Transform);
        for (var row = 0; row < 9; row++)
        {
            // Nine rows run from z = -2 to 22, so the graves reach 2 units past both ends of the
            // field.
            var z = -2f + row * 3f;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The offset starts at the field's edge: side -1 gives x from -1.4 to -2.4 and
                // side 1 gives 11.4 to 12.4, so no grave's foot lands on the field. The second
                // grave stands farther out and 1.4 farther back.
                var x = FieldWidth / 2f + side * (FieldWidth / 2f + random.Range(1.4f, 2.4f));
                AddGrave(graves, new Vector3(x, 0f, z + random.Range(-0.6f, 0.6f)), random);
                AddGrave(graves, new Vector3(x + side * random.Range(1.8f, 2.8f), 0f, z + 1.4f), random);
            }
        }
        // Trees and lanterns stand at fixed spots and draw nothing from the random source, so
        // moving them leaves the graves alone.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-4.5f, 3f), (15f, 8f), (-5f, 15f), (15.5f, 19f)])
            AddTree(new ModelKit(new SceneObject("Tree", parent).Transform), new Vector3(x, 0f, z));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.8f, 1f), (10.8f, 1f), (-0.8f, 10f), (10.8f, 10f), (-0.8f, 19f), (10.8f, 19f)])
            AddLantern(new ModelKit(new SceneObject("Lantern", parent).Transform), new Vector3(x, 0f, z));
    }

    private static void AddGrave(ModelKit kit, Vector3 at, IRandomSource random)
    {
        // Every grave takes five draws, three for the tilt, one for the height and one for the
        // kind, whichever kind it becomes.
        var tilt = new Vector3(random.Range(-8f, 8f), random.Range(-20f, 20f), random.Range(-10f, 10f));
        var height = random.Range(0.7f, 1.2f);
        if (random.Range(0, 3) == 0)
        {
            // A cross: the upright is centred at 0.6 of the height and 1.2 of it long, so it
            // stands on the ground before tilting.
            kit.Piece(Box, at + new Vector3(0f, height * 0.6f, 0f), new Vector3(0.16f, height * 1.2f, 0.16f), Grave, tilt)
                .Piece(Box, at + new Vector3(0f, height * 0.85f, 0f), new Vector3(0.6f, 0.14f, 0.16f), Grave, tilt);
            return;
        }
        // A headstone: the cylinder, turned 90 degrees about x, rounds off the top of the box at
        // 0.8 of the height. The slab before it gets no tilt and lies flat.
        kit.Piece(Box, at + new Vector3(0f, height * 0.4f, 0f), new Vector3(0.7f, height * 0.8f, 0.2f), Grave, tilt)
            .Piece(Cylinder, at + new Vector3(0f, height * 0.8f, 0f), new Vector3(0.7f, 0.1f, 0.7f), Grave, tilt + new Vector3(90f, 0f, 0f))
            .Piece(Box, at + new Vector3(0f, 0.04f, 0.35f), new Vector3(0.8f, 0.08f, 0.6f), GraveDark);
    }

    /// <summary>
    /// Positions are offsets from the foot of the tree; the trunk leans 4 degrees and three thinner
    /// branches start around its top.
    /// </summary>
    private static void AddTree(ModelKit kit, Vector3 at) => kit
        .Piece(Cylinder, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.4f, 1.6f, 0.4f), Bark, new Vector3(0f, 0f, 4f))
        .Piece(Cylinder, at + new Vector3(0.7f, 3.4f, 0f), new Vector3(0.18f, 1f, 0.18f), Bark, new Vector3(0f, 0f, -40f))
        .Piece(Cylinder, at + new Vector3(-0.6f, 3.1f, 0.2f), new Vector3(0.16f, 0.8f, 0.16f), Bark, new Vector3(20f, 0f, 45f))
        .Piece(Cylinder, at + new Vector3(0.1f, 3.8f, -0.4f), new Vector3(0.12f, 0.7f, 0.12f), Bark, new Vector3(-35f, 0f, 8f));

    private static void AddLantern(ModelKit kit, Vector3 at) => kit
        .Piece(Cylinder, at + new Vector3(0f, 0.9f, 0f), new Vector3(0.1f, 0.9f, 0.1f), Bark)
        .Piece(Box, at + new Vector3(0f, 1.9f, 0f), new Vector3(0.32f, 0.36f, 0.32f), GraveDark)
        .Glow(Sphere, at + new Vector3(0f, 1.9f, 0f), new Vector3(0.26f), Lantern)
        .Glow(Sphere, at + new Vector3(0.3f, 0.35f, 0.2f), new Vector3(0.1f), Wisp);
}
