/*
 * Fetches a URI's whole content as text or bytes. Both public methods branch on the scheme: file
 * URIs pass through ReadablePath, which checks the location before the file is opened, and all
 * others go to Send, which returns only successful responses. Refusals on either path carry an
 * HTTP-style status.
 */
using Engine.App;

namespace Engine.Resources;

/// <summary>
/// An awaitable GET of a URI: "http" and "https" through the network, "file" from the application's streaming
/// assets (<see cref="Application.StreamingAssetsPath"/>) only; a file URI that leads anywhere else is refused.
/// Failures raise <see cref="RequestFailedException"/>.
/// </summary>
public static class WebRequest
{
    /// <summary>
    /// Shared by all requests so connections are reused. A timeout surfaces as a cancelled task,
    /// even when the caller's token was not cancelled.
    /// </summary>
    private static readonly HttpClient Network = new() { Timeout = TimeSpan.FromSeconds(10) };

    public static async Task<string> GetTextAsync(Uri uri, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(uri);
        // IsFile throws on a relative URI, so callers must pass an absolute one.
        if (uri.IsFile)
            return await File.ReadAllTextAsync(ReadablePath(uri), cancellation).ConfigureAwait(false);
        using var response = await Send(uri, cancellation).ConfigureAwait(false);
        return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
    }

    public static async Task<byte[]> GetBytesAsync(Uri uri, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (uri.IsFile)
            return await File.ReadAllBytesAsync(ReadablePath(uri), cancellation).ConfigureAwait(false);
        using var response = await Send(uri, cancellation).ConfigureAwait(false);
        return await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
    }

    /// <summary>The file's full path when it lies inside the streaming assets and exists.</summary>
    private static string ReadablePath(Uri uri)
    {
        var root = Path.GetFullPath(Application.StreamingAssetsPath);
        var path = Path.GetFullPath(uri.LocalPath);
        var inside = path.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        // Two dots in the URI as written are refused even where the path would resolve to
        // somewhere inside.
        if (!inside || uri.OriginalString.Contains("..", StringComparison.Ordinal))
            throw new RequestFailedException(uri, 403, $"Reading {uri} is refused: only files inside the streaming assets can be read.");
        // Tested after containment, so an outside path gives 403 whether or not it exists.
        if (!File.Exists(path))
            throw new RequestFailedException(uri, 404, $"{uri} does not exist.");
        return path;
    }

    /// <summary>
    /// The caller owns the returned response and must dispose it; one with an error status is
    /// disposed here, since no caller receives it.
    /// </summary>
    private static async Task<HttpResponseMessage> Send(Uri uri, CancellationToken cancellation)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new RequestFailedException(uri, 400, $"{uri.Scheme} addresses cannot be read.");
        var response = await Network.GetAsync(uri, cancellation).ConfigureAwait(false);
        if (response.IsSuccessStatusCode)
            return response;
        var status = (int)response.StatusCode;
        response.Dispose();
        throw new RequestFailedException(uri, status, $"GET {uri} failed with status {status}.");
    }
}
