using System.Text.Json;

/// <summary>
/// The one JSON form of the meta server's replies and the game's tables: public fields are the keys,
/// a missing key keeps the field's initial value, enumerations travel as integers.
/// </summary>
public static class MetaJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };

    public static T? Parse<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
