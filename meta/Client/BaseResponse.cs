using System.Text.Json.Serialization;

/// <summary>Base of every meta-server reply: the server's error text, empty when the request succeeded.</summary>
public class BaseResponse
{
    public string? error;

    [JsonIgnore]
    public bool HasErrors => !string.IsNullOrEmpty(error);

    [JsonIgnore]
    public bool IsOk => !HasErrors;
}
