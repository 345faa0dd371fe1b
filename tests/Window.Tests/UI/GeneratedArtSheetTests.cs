/*
 * Draws the generated art on one canvas and checks that unit portraits and closed chests leave
 * something other than background at their sample points. BuildSheet loads each config from the
 * static Assets registry, so the registry is cleared and filled before it runs, and cleared again
 * once the window has drawn. It returns the sample points in canvas units. Open chests, resource
 * icons and event banners are placed for viewing only.
 */
using System.Numerics;
using Engine.Pictures;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Art;

namespace Window.Tests.UI;

/// <summary>
/// Lays out every generated picture on one sheet in the real window and saves it, so the art can be looked at:
/// unit cards, chests closed and open, resource icons single and plural, offer icons and event banners.
/// </summary>
public sealed class GeneratedArtSheetTests
{
    /// <summary>
    /// Serves both as the window's clear colour and as the colour that counts as nothing drawn, so
    /// the two cannot drift apart.
    /// </summary>
    private static readonly Rgba32 Background = new(24, 20, 34, 255);

    [Fact]
    public void The_generated_pictures_come_out_on_a_sheet()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "generated-art.png");
        var root = CanvasScene.Fresh(path);
        Assets.Clear();
        GameArtAssets.Register();
        var cardCentres = BuildSheet(root);
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "Art",
            ScreenshotPath = path,
            ScreenshotFrames = 3,
            FixedFrameTime = 1f / 60f,
            Background = Background,
        });

        window.RunFrameLoop();
        Assets.Clear();

        var shot = PictureFile.Load(path);
        foreach (var centre in cardCentres)
        {
            // Canvas units are half pixels with y up: the first unit's point (120, 1810) is read
            // from column 60, row 960 - 905 = 55.
            var pixel = shot[(int)(centre.X / 2), (int)(shot.Height - centre.Y / 2)];
            Assert.False(pixel.R == Background.R && pixel.G == Background.G && pixel.B == Background.B, $"nothing drawn at {centre}");
        }
    }

    private static List<Vector2> BuildSheet(RectTransform root)
    {
        var centres = new List<Vector2>();
        var y = 1920f - 210;
        for (var i = 0; i < ArtCatalogue.Units.Count; i++)
        {
            var unit = ArtCatalogue.Units[i];
            var ui = Assets.Load<FieldUnitUiConfig>(unit.Id + FieldUnitUiConfig.PathSuffix)!;
            // Five cards to a row, 210 apart: unit 7 gets x = 440 and a lower edge of 1710 - 210 =
            // 1500.
            var x = 20 + i % 5 * 210f;
            Picture(root, ui.additionalIcons.cardPortrait, x, y - i / 5 * 210f, 200);
            centres.Add(new Vector2(x + 100, y - i / 5 * 210f + 100));
        }
        // Drops y from 1710 to 860, which leaves room for four rows of units. A fifth row would
        // start at 870 and run into the chests, so more than 20 units need a larger step here.
        y -= 4 * 210f + 10;
        for (var i = 0; i < ArtCatalogue.Chests.Count; i++)
        {
            var visual = Assets.Load<ChestClientVisual>(ChestClientVisual.Folder + "/" + ArtCatalogue.Chests[i].Id)!;
            Picture(root, visual.icon, 20 + i * 210f, y, 200);
            Picture(root, visual.openIcon, 20 + i * 210f, y - 210, 200);
            centres.Add(new Vector2(120 + i * 210f, y + 80));
        }
        // Goes to 500: icons 140 high end at 640, just under the open chests, which start at 650.
        y -= 210 + 150;
        for (var i = 0; i < ArtCatalogue.Resources.Count; i++)
        {
            var config = Assets.Load<GameResourceCfg>(GameArtAssets.ResourcesFolder + ArtCatalogue.Resources[i].Type)!;
            Picture(root, config.icon, 20 + i * 150f, y, 140);
            Picture(root, config.iconPlural, 20 + i * 150f, y - 150, 140);
        }
        y -= 150 + 260;
        for (var i = 0; i < ArtCatalogue.Events.Count; i++)
        {
            var gameEvent = Assets.Load<GameEventConfig>(GameEventConfig.Folder + "/" + ArtCatalogue.Events[i].Id)!;
            // Two banners fit the width of 1080, at x = 20 and 550; a third would start at 1080,
            // off the sheet.
            Picture(root, gameEvent.announce.newsImage, 20 + i * 530f, y, 500, 250);
        }
        return centres;
    }

    private static void Picture(RectTransform parent, Picture? picture, float x, float y, float width, float? height = null)
    {
        Box(picture?.Name ?? "picture", parent, x, y, width, height ?? width).SceneObject.AddComponent<Image>().Picture = picture;
    }
}
