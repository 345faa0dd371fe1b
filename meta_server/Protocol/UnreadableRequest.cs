namespace MetaServer.Protocol;

/// <summary>A request body the server will not read: answered with its 4xx status and one log line.</summary>
internal sealed class UnreadableRequest(int statusCode, string reason) : Exception(reason)
{
    public int StatusCode { get; } = statusCode;
}
