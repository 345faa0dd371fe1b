using Engine;
using Engine.Raylib.Pictures;

namespace Window.Tests.Battle;

/// <summary>
/// The battle's effects in the window, each in the showcase scene that keeps playing it on a row of five units, probed
/// for the colours it paints. The glowing points play in every showcase, so their own scene is the others' baseline.
/// </summary>
public sealed class BattleEffectWindowTests(EffectShots shots) : IClassFixture<EffectShots>
{
    // The showcase plays its effect every 18 frames from its start; frame 40 is four frames after a beat.
    private const int Frames = 40;
    private const string Baseline = "points";

    public static TheoryData<string, int, byte, byte, byte, float, int> Effects => new()
    {
        // A flash pulls the units' lit colours towards white.
        { "flash", Frames, 185, 185, 195, 50f, 2000 },
        // The glowing edge of the holes a dissolving copy opens, half a second after its unit fell.
        { "dissolve", 58, 140, 255, 191, 90f, 10 },
        // The level-up ring under each unit and its sparks.
        { "level-up", Frames, 240, 240, 160, 60f, 1000 },
        // The violet wisps left where the Reaper stood before its jump.
        { "trail", Frames, 200, 150, 255, 60f, 60 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_paints_its_colour_over_the_row_of_units(string fixture, int frames, byte r, byte g, byte b, float tolerance, int leastMore)
    {
        var colour = Color.FromBytes(r, g, b);

        var shown = UnitRow(shots.Shot(fixture, frames), colour, tolerance);
        var without = UnitRow(shots.Shot(Baseline, frames), colour, tolerance);

        Assert.True(shown - without >= leastMore, $"{fixture}: {shown} pixels near {colour}, {without} without the effect");
    }

    [Fact]
    public void The_glowing_points_light_the_units_eyes_and_the_lanterns_round_the_field()
    {
        var shot = shots.Shot(Baseline, Frames);

        var eyes = UnitRow(shot, Color.FromBytes(250, 240, 80), 60f);
        var lanternGlow = ShotProbe.Count(shot, 0, 60, 540, 520, Color.FromBytes(160, 128, 90), 50f);

        Assert.True(eyes > 100, $"{eyes} pixels of glowing eyes");
        Assert.True(lanternGlow > 300, $"{lanternGlow} pixels of lantern and candle glow");
    }

    private static int UnitRow(PictureFile shot, Color colour, float tolerance) => ShotProbe.Count(shot, 140, 240, 500, 420, colour, tolerance);
}
