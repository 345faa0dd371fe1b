using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Text to numbers, flags and vectors and back, always in the invariant culture.</summary>
public static class ParseUtils
{
    private const string NumberFormat = "0.###";
    private const string Separator = ",";
    private const int TransformVectors = 3;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static float ToFloat(string? str, float defaultVal) =>
        float.TryParse(str, NumberStyles.Float, Invariant, out var parsed) ? parsed : defaultVal;

    /// <summary>
    /// Parses as <see cref="ToFloat"/> does and truncates toward zero; parsed in double precision so
    /// every 32-bit integer stays exact, and saturated at the 32-bit range.
    /// </summary>
    public static int ToInt(string? str, int defaultVal)
    {
        if (!double.TryParse(str, NumberStyles.Float, Invariant, out var parsed) || double.IsNaN(parsed))
            return defaultVal;
        return (int)Math.Clamp(Math.Truncate(parsed), int.MinValue, int.MaxValue);
    }

    public static bool ToBool(string? str, bool defaultVal)
    {
        if (string.IsNullOrEmpty(str))
            return defaultVal;
        var lower = str.ToLowerInvariant();
        return lower == "true" || lower == "1";
    }

    public static string? Get(IDictionary<string, string>? dict, string key, string? defaultVal)
    {
        if (dict is null)
            return defaultVal;
        return dict.TryGetValue(key, out var stored) ? stored : defaultVal;
    }

    /// <summary>At most three decimals; a value that rounds to zero is "0", never "-0".</summary>
    public static string ToStringInvariant(float value)
    {
        var text = value.ToString(NumberFormat, Invariant);
        return text == "-0" ? "0" : text;
    }

    public static string FloatArrayToString(string separator, params float[] values) =>
        string.Join(separator, values.Select(ToStringInvariant));

    /// <summary>Pieces that are not numbers become 0; empty pieces are dropped.</summary>
    public static List<float> StringToFloatList(string data, params string[] separators) =>
        data.Split(separators, StringSplitOptions.RemoveEmptyEntries).Select(piece => ToFloat(piece, 0f)).ToList();

    public static Vector2 Vec2FromArray(float[] values) => new(At(values, 0), At(values, 1));

    public static Vector3 Vec3FromArray(float[] values) => new(At(values, 0), At(values, 1), At(values, 2));

    public static Vector4 Vec4FromArray(float[] values) =>
        new(At(values, 0), At(values, 1), At(values, 2), At(values, 3));

    public static Vector3 Vec3Fill(float v) => new(v, v, v);

    public static float[] ToArray(this Vector3 v) => [v.X, v.Y, v.Z];

    /// <summary>One vector per triple; a tail of one or two numbers gives one more vector padded with zeros.</summary>
    public static List<Vector3> Vec3FromStream(IList<float> stream)
    {
        var vectors = new List<Vector3>(stream.Count / 3 + 1);
        for (var i = 0; i < stream.Count; i += 3)
        {
            var remaining = stream.Count - i;
            vectors.Add(new Vector3(
                stream[i],
                remaining > 1 ? stream[i + 1] : 0f,
                remaining > 2 ? stream[i + 2] : 0f));
        }

        return vectors;
    }

    /// <summary>
    /// "&lt;x,y,z,ex,ey,ez,s&gt;": world position, world Euler angles in degrees and the x of the local scale.
    /// </summary>
    public static string GetTransformString(Transform? transform)
    {
        if (!transform.Exists())
            return "<null>";
        var position = transform.Position;
        var euler = transform.EulerAngles;
        return "<" + FloatArrayToString(
            Separator, position.X, position.Y, position.Z, euler.X, euler.Y, euler.Z, transform.LocalScale.X) + ">";
    }

    /// <summary>Applies a text written by <see cref="GetTransformString"/>; text without all seven numbers changes nothing.</summary>
    public static void FillFromString(Transform? transform, string? text)
    {
        if (!transform.Exists() || string.IsNullOrEmpty(text))
            return;

        var numbers = StringToFloatList(text.Trim('<', '>'), Separator);
        var vectors = Vec3FromStream(numbers);
        if (vectors.Count < TransformVectors)
        {
            Log.Error("ParseUtils: transform text needs seven numbers, got \"" + text + "\"");
            return;
        }

        transform.Position = vectors[0];
        transform.Rotation = EulerMath.ToQuaternion(vectors[1]);
        transform.LocalScale = Vec3Fill(vectors[2].X);
    }

    private static float At(float[] values, int index) => index < values.Length ? values[index] : 0f;
}
