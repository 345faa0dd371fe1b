using Engine.Raylib.Pictures;

namespace Window.Tests;

/// <summary>
/// The menu's screens and popups in the real window (main screen, reward and level-up popups, collection, hero popup,
/// unit video, quests, calendar, settings), each saved as a screenshot and probed where its cards, models and bars must show.
/// </summary>
public sealed class MenuWindowTests
{
    // Colours of the palette the probes look for, give or take the edges' blending.
    private const int Confirm = 0x7CD15A;
    private const int Rating = 0xC98BFF;
    private const int Highlight = 0xFFC94A;
    private const int Legendary = 0xFFA72E;
    private const int PremiumEdge = 0xE8B54A;
    private const int HardCurrency = 0x5EE6C8;
    private const int RarityRare = 0x4F9DF0;
    private const int PartyTag = 0x4FB8F0;
    private const int StageNight = 0x1C182C;

    /// <summary>Scene, fixture, screenshot, and the probes: a colour that must cover at least so many pixels between two rows of the 540 x 960 shot.</summary>
    public static TheoryData<string, string, string, (int Colour, int Top, int Bottom, int Pixels)[]> Screens => new()
    {
        // The battle button's green at the foot and the glory card's trophy and count near the top.
        { "menu", "", "menu-main", [(Confirm, 790, 880, 20000), (Rating, 95, 140, 150)] },
        // The popup's title, the legendary frame around the unit's portrait and its continue button.
        { "reward-popup", "new-unit", "menu-reward-popup", [(Highlight, 255, 300, 800), (Legendary, 365, 530, 1500), (Confirm, 630, 710, 10000)] },
        // The level badge's disc and the next button.
        { "levelup-popup", "", "menu-levelup-popup", [(Rating, 380, 520, 8000), (Confirm, 560, 640, 10000)] },
        // The glory bar and rating in the header, the lit rail and league bands, the claim buttons and the premium rims.
        { "glory-pass", "climbed", "menu-glory-pass", [(Rating, 40, 140, 2000), (Rating, 180, 880, 10000), (Confirm, 180, 880, 10000), (PremiumEdge, 150, 880, 1000)] },
        // The step number and bars in the header, the claim buttons, and the gem-coloured offer to buy the next step.
        { "event-pass", "climbed", "menu-event-pass", [(Highlight, 200, 330, 4000), (Confirm, 330, 880, 10000), (HardCurrency, 330, 880, 10000)] },
        // The daily deals' title, the gold counts of their cards and the green rims of the prices the player can pay.
        { "shop", "", "shop", [(Highlight, 85, 110, 600), (Highlight, 340, 370, 400), (Confirm, 370, 720, 1500)] },
        // The chest's picture, the counts of its eight contents and the gem on the price.
        { "purchase-popup", "chest", "purchase-popup", [(Highlight, 425, 580, 600), (HardCurrency, 645, 672, 60)] },
        // The party's rarity frames, the party standing on its stage (the golem's stone, the zombie's green), the cards' party tags.
        { "collection", "units", "menu-collection", [(RarityRare, 290, 390, 1000), (StageNight, 400, 550, 35000), (0x8A93A3, 400, 550, 100), (0x7FAE5A, 400, 550, 70), (PartyTag, 600, 650, 2500)] },
        // The hero's name, the rare frames of its portrait and card art, and the heart of its health row.
        { "unit-info", "hero", "menu-hero-popup", [(Highlight, 200, 235, 600), (RarityRare, 275, 385, 1500), (0xE0344A, 530, 555, 70)] },
        // The unit's name, and its video: the stage's night and the banshee turning on it.
        { "unit-info", "video", "menu-unit-video", [(Highlight, 150, 200, 500), (0x2A2342, 480, 760, 50000), (0x9FE3F0, 480, 760, 150)] },
        // The refresh countdown, the finish-all chest's slot and the rows' titles.
        { "quests", "daily", "menu-quests", [(Highlight, 165, 185, 80), (0x3A2F5B, 215, 335, 25000), (0xF4EFFF, 370, 630, 350)] },
        // The calendar's title, its day tiles and the claim button.
        { "calendar", "first-week", "menu-calendar", [(Highlight, 300, 345, 800), (0x302D44, 360, 580, 40000), (Confirm, 595, 660, 12000)] },
        // The title and the two switches, on.
        { "settings", "", "menu-settings", [(Highlight, 315, 350, 500), (Confirm, 455, 570, 2500)] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_menu_screen_shows_its_cards_and_bars(string scene, string fixture, string shot, (int Colour, int Top, int Bottom, int Pixels)[] probes)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-menu-window-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, shot + ".png");
        File.Delete(path);
        string[] fixtureArgs = fixture.Length == 0 ? [] : ["--fixture", fixture];
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), dataFolder, ["--scene", scene, .. fixtureArgs, "--screenshot", path, "--frames", "30"]);

            Assert.True(exitCode == 0, output);
            Assert.Empty(GameLog.Problems(output));
            var picture = PictureFile.Load(path);
            foreach (var (colour, top, bottom, pixels) in probes)
            {
                var found = Count(picture, colour, top, bottom);
                Assert.True(found >= pixels, $"{shot}: only {found} pixels of #{colour:x6} between rows {top} and {bottom}");
            }
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static int Count(PictureFile picture, int colour, int top, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                if (Math.Abs(pixel.R - (colour >> 16)) < 24 && Math.Abs(pixel.G - ((colour >> 8) & 0xFF)) < 24 && Math.Abs(pixel.B - (colour & 0xFF)) < 24)
                    count++;
            }
        }
        return count;
    }
}
