/*
 * Turns a request's form into a dictionary of strings, or throws UnreadableRequest carrying the
 * status to answer with. Checks on the headers come first, then the server's own body limit is
 * lowered, and the body is read last. That order matters, because an oversized or compressed
 * request is turned away before its body is parsed.
 */
using Microsoft.AspNetCore.Http.Features;

namespace MetaServer.Protocol;

/// <summary>
/// Reads a request's form within tight limits. The largest form the game sends is a battle's result record of a
/// few kilobytes, so anything far beyond that, or anything the form reader refuses, is refused before any rule runs.
/// </summary>
internal static class RequestForm
{
    public const long MaxBodyBytes = 1024 * 1024;

    private static readonly FormOptions Limits = new()
    {
        ValueCountLimit = 64,
        KeyLengthLimit = 256,
        ValueLengthLimit = 256 * 1024,
        MultipartBodyLengthLimit = MaxBodyBytes,
        MultipartHeadersCountLimit = 16,
        MultipartHeadersLengthLimit = 4 * 1024,
        BufferBody = false,
    };

    public static async Task<Dictionary<string, string>> ReadAsync(HttpContext http)
    {
        var request = http.Request;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (request.Headers.ContentEncoding.Count > 0)
        {
            throw new UnreadableRequest(StatusCodes.Status415UnsupportedMediaType, "compressed request bodies are not read");
        }
        if (request.ContentLength > MaxBodyBytes)
        {
            throw new UnreadableRequest(StatusCodes.Status413PayloadTooLarge, $"a body of {request.ContentLength} bytes");
        }
        // A chunked body declares no length, so the check above lets it pass and this limit stops
        // it during reading. Once reading has begun the feature is read-only, and setting it would
        // throw.
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } bodyLimit)
        {
            bodyLimit.MaxRequestBodySize = MaxBodyBytes;
        }
        if (!request.HasFormContentType)
        {
            return fields;
        }
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(Limits, http.RequestAborted).ConfigureAwait(false);
        }
        catch (BadHttpRequestException refused)
        {
            // Keeps the status the web server chose, such as 413 when the limit set above is
            // passed.
            throw new UnreadableRequest(refused.StatusCode, refused.Message);
        }
        catch (Exception refused) when (refused is InvalidDataException or IOException or FormatException or InvalidOperationException)
        {
            throw new UnreadableRequest(StatusCodes.Status400BadRequest, refused.Message);
        }
        foreach (var (key, value) in form)
        {
            // A repeated key has its values joined by commas: a=1&a=2 gives "1,2".
            fields[key] = value.ToString();
        }
        return fields;
    }
}
