using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Scene;
using Engine.Video;
using Tumblekin.Strategy.UI.Art;
using static Engine.Rendering.PrimitiveShape;

namespace Tumblekin.Strategy.BattleClient.Art;

/// <summary>
/// The unit information popup's videos: each unit's figure turning on its stage at "Video/Tutor/&lt;id&gt;", and a
/// question-marked tombstone at "Video/Tutor/NA" for a unit whose clip is missing.
/// </summary>
public static class TutorVideos
{
    public const string Folder = GameArtAssets.TutorVideoFolder;
    public const string MissingId = "NA";
    public const string FiguresFolder = "Models/Menu/";

    public static void Register()
    {
        foreach (var unit in ArtCatalogue.Units)
        {
            var art = unit;
            Assets.RegisterTemplate(FiguresFolder + art.Id, () => UnitModels.Figure(art, 1));
            Assets.Register(Folder + art.Id, () => new VideoClip(art.Id, Figure(art)!));
        }
        Assets.Register(Folder + MissingId, () => new VideoClip(MissingId, Tombstone()));
    }

    /// <summary>The unit's one figure for the menu (its first merge level), shared by its stages and its video.</summary>
    public static SceneObject? Figure(UnitArt unit) => Assets.Load<SceneObject>(FiguresFolder + unit.Id);

    private static SceneObject Tombstone()
    {
        var root = SceneObject.CreateTemplate("Model_" + MissingId);
        var stone = Color.FromBytes(0x8A, 0x93, 0xA3);
        new ModelKit(root.Transform)
            .Piece(Box, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.1f, 0.6f), Color.FromBytes(0x4A, 0x3F, 0x5E))
            .Piece(Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 1f, 0.2f), stone)
            .Piece(Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 0.1f, 0.7f), stone, new Vector3(90f, 0f, 0f))
            .Glow(Sphere, new Vector3(0f, 0.75f, 0.12f), new Vector3(0.18f), Color.FromBytes(0xFF, 0xC9, 0x4A));
        return root;
    }
}
