namespace Tumblekin.Strategy;

/// <summary>A request that failed in transport: no connection, time-out, an HTTP error status or an unreadable body.</summary>
public sealed class MetaRequestException(int statusCode, string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The reply's HTTP status; 0 when there was no reply.</summary>
    public int StatusCode { get; } = statusCode;
}
