/*
 * Runs the real game on its utilities sheet, has it save a screenshot, and checks by colour that
 * things are drawn where they should be. Nothing in the picture says where to look, so a nested
 * helper builds the same sheet inside the test process, steps it for a moment and turns world
 * positions into picture pixels through each panel's camera. The test then asks whether a matching
 * colour lies near such a point, or how many matching pixels a card holds. The colour predicates
 * at the end decide what counts as a match. Building the helper resets the frame loop and changes
 * the screen size for a while, both shared by the process.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Raylib.Pictures;
using Engine.UI;
using Tumblekin.Strategy.Sandbox.Humanoid;
using Tumblekin.Strategy.Sandbox.UtilsSheet;

namespace Window.Tests;

public sealed class UtilsSheetWindowTests
{
    /// <summary>
    /// These numbers index both the sheet's panels and its cards, so they have to follow the order
    /// in which the sheet lists the two.
    /// </summary>
    private const int Crate = 0;
    private const int Ragdoll = 1;
    private const int Rig = 2;

    [Fact]
    public void The_utilities_sheet_shows_the_combined_crate_the_ragdoll_lying_in_one_piece_and_the_camera_held_at_the_wall()
    {
        // The new Guid gives each run a data folder of its own, so nothing saved by another run
        // can change what the game shows.
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-utils-sheet-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "utils-sheet.png");
        // Removes the picture of an earlier run, so that a game that saves nothing cannot pass on
        // an old screenshot.
        File.Delete(path);
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), dataFolder, "--scene", "utils-sheet", "--screenshot", path, "--frames", "10");

            Assert.True(exitCode == 0, output);
            var shot = new Shot(PictureFile.Load(path));
            var crate = shot.Sheet.Crate.Crate.Transform;
            Assert.True(shot.Near(Crate, crate.Position, IsWood), shot.Seen(Crate, crate.Position));
            Assert.True(shot.Count(Crate, IsSigil) > 60, "no sigil on the crate");
            Assert.True(shot.Count(Crate, IsMoss) > 30, "no moss on the crate");

            // Where the fall run here left each part is where the game draws it: one body, lying on the floor.
            var fallen = shot.Sheet.Ragdoll.Fallen.Transform;
            foreach (var (bone, looks) in new (string, Func<PixelColor, bool>)[]
            {
                (HumanoidSkeleton.Head, IsFlesh), (HumanoidSkeleton.Chest, IsCoat), (HumanoidSkeleton.Pelvis, IsTrousers), ("Thigh.L", IsTrousers), ("Thigh.R", IsTrousers),
            })
            {
                // The centre is given in the bone's own space, so it goes through the transform of
                // the fallen bone to become a world position.
                var at = fallen.FindInHierarchy(bone)!.TransformPoint(HumanoidSkeleton.Bones[HumanoidSkeleton.IndexOf(bone)].Center);
                Assert.True(at.Y < 0.5f, $"{bone} at {at} is not lying down");
                Assert.True(shot.Near(Ragdoll, at, looks), $"{bone}: {shot.Seen(Ragdoll, at)}");
            }

            var rig = shot.Sheet.Rig;
            // Comes before the two colour checks because they only mean something when the held
            // and the resting position are well apart; otherwise both would search the same
            // pixels.
            Assert.True(Vector3.Distance(rig.Camera.Position, rig.RestPosition) > 1f, "the wall did not pull the camera in");
            Assert.True(shot.Near(Rig, rig.Camera.Position, IsBrass), shot.Seen(Rig, rig.Camera.Position));
            Assert.False(shot.Near(Rig, rig.RestPosition, IsBrass), "a camera drawn where it would rest");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>The screenshot beside the same sheet built here: the sheet is deterministic, so its parts tell where to look.</summary>
    private sealed class Shot
    {
        /// <summary>
        /// Pixels searched on each side of a projected point: 5 gives a square of 11 by 11, 121
        /// pixels, or fewer at the picture's edge.
        /// </summary>
        private const int Reach = 5;
        private readonly PictureFile _picture;

        public Shot(PictureFile picture)
        {
            _picture = picture;
            // The size is remembered here and put back at the end of the constructor, since the
            // screen is shared by everything in the process.
            var (width, height) = (Screen.Width, Screen.Height);
            var loop = FrameLoop.Reset();
            // Has to come before the build: with the screen as large as the picture, the card
            // bounds measured below are in picture pixels.
            Screen.SetSize(picture.Width, picture.Height);
            Sheet = UtilsSheet.Build();
            loop.RunFrames(2, 1f / 60f);
            // Measured after the frames have run and before the old size returns, so the bounds
            // belong to the layout in the screenshot.
            Cards = [.. Sheet.Cards.Select(card => ((RectTransform)card.Transform).WorldBounds)];
            Screen.SetSize(width, height);
        }

        public UtilsSheet Sheet { get; }

        private Engine.Rect[] Cards { get; }

        /// <summary>
        /// One matching pixel in the square is enough, which leaves room for rounding and for
        /// shading on the part.
        /// </summary>
        public bool Near(int card, Vector3 world, Func<PixelColor, bool> matches) => Around(card, world).Any(matches);

        /// <summary>
        /// Text for a failed check: up to twelve different colours found around the point, to
        /// compare with the predicate's limits.
        /// </summary>
        public string Seen(int card, Vector3 world) => $"around {world}: " + string.Join(" ", Around(card, world).Distinct().Take(12));

        /// <summary>
        /// Tests each pixel from the lower bound up to, but not including, the upper one. Bounds
        /// are measured from the bottom and picture rows from the top, so y = 0 reads row Height -
        /// 1. Nothing is clipped here, so the card must lie within the picture.
        /// </summary>
        public int Count(int card, Func<PixelColor, bool> matches)
        {
            var bounds = Cards[card];
            var count = 0;
            for (var y = (int)bounds.YMin; y < (int)bounds.YMax; y++)
            {
                for (var x = (int)bounds.XMin; x < (int)bounds.XMax; x++)
                    count += matches(_picture[x, _picture.Height - 1 - y]) ? 1 : 0;
            }
            return count;
        }

        /// <summary>
        /// Scales the camera's viewport position into the card's bounds, then flips y. For a card
        /// at XMin 100 and YMin 100, 200 by 200, in a picture 720 high, viewport (0.25, 0.5) gives
        /// x = 150 and y = 719 - 200 = 519. Pixels outside the picture are skipped.
        /// </summary>
        private IEnumerable<PixelColor> Around(int card, Vector3 world)
        {
            var viewport = Sheet.Panels[card].Camera.WorldToViewportPoint(world);
            var bounds = Cards[card];
            var x = (int)(bounds.XMin + viewport.X * bounds.Width);
            var y = _picture.Height - 1 - (int)(bounds.YMin + viewport.Y * bounds.Height);
            for (var dy = -Reach; dy <= Reach; dy++)
            {
                for (var dx = -Reach; dx <= Reach; dx++)
                {
                    var (px, py) = (x + dx, y + dy);
                    if (px >= 0 && py >= 0 && px < _picture.Width && py < _picture.Height)
                        yield return _picture[px, py];
                }
            }
        }
    }

    /// <summary>
    /// This predicate and those below compare channels with each other, so a pure grey fails them
    /// at any brightness. Here (154, 98, 52) passes: 154 is above 90 and above 98 + 20, and 98 is
    /// above 52 + 8.
    /// </summary>
    private static bool IsWood(PixelColor c) => c.R > 90 && c.R > c.G + 20 && c.G > c.B + 8;

    private static bool IsSigil(PixelColor c) => c.G > 150 && c.G > c.R + 40 && c.B > c.R + 10;

    /// <summary>
    /// The upper limit on green keeps bright greens out, and the lower one keeps out near-black
    /// pixels with a slight green tint.
    /// </summary>
    private static bool IsMoss(PixelColor c) => c.G > c.R + 15 && c.G > c.B + 15 && c.G is > 50 and < 170;

    private static bool IsFlesh(PixelColor c) => c.G > c.R + 15 && c.G > c.B + 10 && c.G > 90;

    private static bool IsCoat(PixelColor c) => c.B > c.G + 30 && c.R > c.G + 5;

    private static bool IsTrousers(PixelColor c) => c.R > c.B + 12 && c.R > c.G + 6 && c.R > 45;

    private static bool IsBrass(PixelColor c) => c.R > 150 && c.R > c.B + 70 && c.G > c.B + 30;
}
