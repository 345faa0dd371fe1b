using System.Text.Json;
using System.Text.Json.Serialization;

namespace MetaServer.Protocol;

/// <summary>JSON of the protocol and the tables: keys are the field names, enumerations are numbers, absent values are left out.</summary>
internal static class MetaJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string WriteObject(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    public static T Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options)
        ?? throw new JsonException("The JSON text holds null");

    public static T Clone<T>(T value) => Read<T>(Write(value));
}
