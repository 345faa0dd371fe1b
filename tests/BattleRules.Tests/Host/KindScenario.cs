using System.Globalization;
using System.Text;
using BattleSimulation;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>
/// One object of a roster kind on side A among standing dummies, run for a while; the answer lists each
/// dummy's health change and the effects it shows at the end, in placement order: "L-60 F0 W+10/DamageUp".
/// Dummies: L enemy land unit, F enemy flyer, W wounded ally (half health), A ally at full health, N the enemy
/// nexus (placed by the arena); each has 1000 health, radius 0.4, no damage and does not move.
/// </summary>
public static class KindScenario
{
    /// <summary>What every kind starts from: strong, rooted, one hit of 30 every 10 seconds.</summary>
    public const string BaseJson = """
        "HP": 1000, "Damage": 30, "Attack_Range": 1, "Attack_Period": 10, "Damage_Delay": 0.1,
        "Unit_Radius": 0.4, "Aggro_Range": 5, "Sensor_Period": 0.1, "Movement_Speed": 0
        """;

    private const string DummyJson = """{ "HP": 1000, "Damage": 0, "Unit_Radius": 0.4, "Aggro_Range": 0, "Movement_Speed": 0 }""";

    public static string Run(string kindId, string overrides, float x, float y, string dummies, float seconds, float dt = 0.02f)
    {
        var arena = Build(kindId, overrides, x, y, dummies, out var placed, out var before, dt);
        arena.Run(seconds);
        return Describe(arena, placed, before);
    }

    /// <summary>The arena after placing; the kind object is the last one placed, after the dummies' health is noted.</summary>
    public static Arena Build(
        string kindId,
        string overrides,
        float x,
        float y,
        string dummies,
        out List<(char code, BattlefieldObject obj)> placed,
        out int[] before,
        float dt = 0.02f)
    {
        var arena = new Arena(dt)
            .Unit(kindId, "{" + BaseJson + (overrides.Length > 0 ? ", " + overrides : "") + "}")
            .Unit("Dummy", DummyJson);
        placed = new List<(char, BattlefieldObject)>();
        foreach (var (code, dx, dy) in Parse(dummies))
            placed.Add((code, PlaceDummy(arena, code, dx, dy)));
        before = placed.Select(p => p.obj.state.health).ToArray();
        arena.Place(BattlefieldObjectsFactory.Create(kindId), BattleSide.SideA, kindId, x, y);
        return arena;
    }

    private static BattlefieldObject PlaceDummy(Arena arena, char code, float x, float y) => code switch
    {
        'L' => arena.Place(BattleSide.SideB, "Dummy", x, y),
        'F' => arena.Place(new BatUnit(), BattleSide.SideB, "Dummy", x, y),
        'A' => arena.Place(BattleSide.SideA, "Dummy", x, y),
        'W' => Wounded(arena.Place(BattleSide.SideA, "Dummy", x, y)),
        'N' => arena.nexusB,
        _ => throw new ArgumentException($"unknown dummy {code}"),
    };

    private static BattlefieldObject Wounded(BattlefieldObject obj)
    {
        obj.SetHealth(obj.maxHealth / 2);
        return obj;
    }

    private static IEnumerable<(char code, float x, float y)> Parse(string dummies)
    {
        foreach (var part in dummies.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fields = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var x = fields.Length > 1 ? float.Parse(fields[1], CultureInfo.InvariantCulture) : 0f;
            var y = fields.Length > 2 ? float.Parse(fields[2], CultureInfo.InvariantCulture) : 0f;
            yield return (fields[0][0], x, y);
        }
    }

    private static string Describe(Arena arena, List<(char code, BattlefieldObject obj)> placed, int[] before)
    {
        var text = new StringBuilder();
        for (var i = 0; i < placed.Count; i++)
        {
            var (code, obj) = placed[i];
            var delta = obj.state.health - before[i];
            if (text.Length > 0)
                text.Append(' ');
            text.Append(code).Append(delta > 0 ? "+" : "").Append(delta.ToString(CultureInfo.InvariantCulture));
            if (obj.state.affects != BattleObjectAffects.None)
                text.Append('/').Append(obj.state.affects.ToString().Replace(", ", "+"));
        }
        var summoned = arena.field.fieldObjects.Count(o => o.side == BattleSide.SideA && o is not NexusObject) - 1 - placed.Count(p => p.code is 'A' or 'W');
        if (summoned > 0)
            text.Append(" summoned ").Append(summoned);
        return text.ToString();
    }
}
