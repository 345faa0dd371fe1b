namespace Engine.Resources;

/// <summary>A GET that did not give a body: the file is missing or may not be read, or the server said no.</summary>
public sealed class RequestFailedException(Uri uri, int statusCode, string message) : IOException(message)
{
    public Uri Uri { get; } = uri;

    /// <summary>As HTTP numbers them: 404 for a missing file, 403 for one outside the readable folder.</summary>
    public int StatusCode { get; } = statusCode;
}
