using System.Net.Http.Headers;
using System.Text;
using Engine.Logging;

namespace Tumblekin.Strategy;

public sealed partial class WebMetaClient
{
    /// <summary>One form POST of a request path below the version segment; transport failures are not caught.</summary>
    public async Task<T?> Post<T>(string url, (string key, string value)[] data) where T : class
    {
        var fullUrl = _serverUrl + "/" + ApiVersionStr + "/" + url;
        Log.Debug("Request with url -> " + fullUrl);
        using var request = new HttpRequestMessage(HttpMethod.Post, fullUrl)
        {
            Content = new FormUrlEncodedContent(ToPairs(data)),
        };
        AddHeaders(request.Headers);
        var text = Encoding.UTF8.GetString(await Receive(_api, request, _context.RequestTimeout, MaxReplyBytes));
        // Login replies carry the token.
        if (typeof(T) != typeof(LoginResponse))
        {
            Log.Debug("Response json = " + text);
        }
        return string.IsNullOrEmpty(text) ? null : MetaJson.Parse<T>(text);
    }

    /// <summary>One GET of a path below the base URL, without headers of its own.</summary>
    public async Task<byte[]> GetRaw(string url)
    {
        var fullUrl = _serverUrl + "/" + url;
        Log.Debug("Request with url -> " + fullUrl);
        using var request = new HttpRequestMessage(HttpMethod.Get, fullUrl);
        return await Receive(_raw, request, _context.ArchiveTimeout, MaxArchiveBytes);
    }

    /// <summary>
    /// The interactive request: busy overlay while it runs, popups on failure, and after a transport failure
    /// (when asked) a new attempt once the player has closed them. A reply with the server's error is not repeated.
    /// </summary>
    public async Task<T?> PostWithUI<T>(string postName, string url, bool retryConnection, bool showError, (string key, string value)[] data)
        where T : BaseResponse
    {
        while (true)
        {
            var attempt = await AttemptWithUI<T>(url, data);
            if (attempt.Result is { HasErrors: false } clean)
            {
                return clean;
            }
            var error = attempt.Error ?? (attempt.Result?.HasErrors == true ? attempt.Result.error! : "Empty response for " + postName + " [" + url + "]");
            // A refusal the caller asked not to show is an answer it expects and handles (a first start's unknown guest).
            var expected = !showError && !attempt.TransportFailed;
            Log.Write(expected ? LogLevel.Info : LogLevel.Error, postName + " failed [" + error + "]");
            if (showError)
            {
                await ShowError("Server error [" + error + "]", ErrorSeverity.Info);
            }
            if (!(attempt.TransportFailed && retryConnection))
            {
                return attempt.Result;
            }
        }
    }

    public async Task<byte[]?> GetRawData(string dataUrl)
    {
        var dialogs = _context.Dialogs;
        while (true)
        {
            dialogs.ShowBusy();
            try
            {
                var bytes = await GetRaw(dataUrl);
                dialogs.HideBusy();
                return bytes;
            }
            catch (MetaRequestException)
            {
                dialogs.HideBusy();
                var text = "T_ERROR_NO_CONNECTION".Locz();
                Log.Error("GetRawData failed [" + text + "]");
                await ShowError("Server error [" + text + "]", ErrorSeverity.Info);
            }
            catch
            {
                dialogs.HideBusy();
                throw;
            }
        }
    }

    private async Task<Attempt<T>> AttemptWithUI<T>(string url, (string key, string value)[] data) where T : BaseResponse
    {
        var dialogs = _context.Dialogs;
        MetaRequestException? failure;
        dialogs.ShowBusy();
        try
        {
            return new Attempt<T>(await Post<T>(url, data), null, false);
        }
        catch (MetaRequestException caught)
        {
            failure = caught;
        }
        finally
        {
            // Exactly one hide per show: the overlay is counted, and a concurrent request still holds its own share.
            dialogs.HideBusy();
        }
        var versionMismatch = failure.StatusCode == 405;
        var error = (versionMismatch ? "T_ERROR_SERVER_VERSION_MISMATCH" : "T_ERROR_NO_CONNECTION").Locz();
        Log.Exception(failure);
        await ShowError(error, ErrorSeverity.Info);
        if (versionMismatch)
        {
            _context.App.OpenUrl("market://details?id=" + _context.App.ApplicationId);
        }
        return new Attempt<T>(null, error, true);
    }

    private void AddHeaders(HttpRequestHeaders headers)
    {
        headers.TryAddWithoutValidation("Accept-Encoding", "gzip");
        if (_curentToken.Length > 0)
        {
            headers.TryAddWithoutValidation("Authorization", _curentToken);
        }
        headers.TryAddWithoutValidation("ClientVersion", ClientVersionStr);
    }

    /// <summary>
    /// Sends and reads the body, at most maxBytes of it once inflated; every transport failure becomes one
    /// <see cref="MetaRequestException"/>.
    /// </summary>
    private static async Task<byte[]> Receive(HttpClient client, HttpRequestMessage request, TimeSpan timeout, long maxBytes)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (!response.IsSuccessStatusCode)
            {
                throw new MetaRequestException((int)response.StatusCode, "HTTP status " + (int)response.StatusCode + " for " + request.RequestUri);
            }
            return await ReadAtMost(response.Content, maxBytes, limit.Token);
        }
        catch (HttpRequestException failure)
        {
            throw new MetaRequestException((int)(failure.StatusCode ?? 0), failure.Message, failure);
        }
        catch (OperationCanceledException failure) when (limit.IsCancellationRequested)
        {
            throw new MetaRequestException(0, "Request timed out after " + timeout.TotalSeconds + " s: " + request.RequestUri, failure);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            throw new MetaRequestException(0, "Reply could not be read: " + failure.Message, failure);
        }
    }

    /// <summary>A small compressed reply can inflate to gigabytes: the body is counted as it is read.</summary>
    private static async Task<byte[]> ReadAtMost(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        await using var body = await content.ReadAsStreamAsync(cancel);
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel)) > 0)
        {
            if (kept.Length + read > maxBytes)
            {
                throw new InvalidDataException("Reply is larger than " + maxBytes + " bytes");
            }
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    private static IEnumerable<KeyValuePair<string, string>> ToPairs((string key, string value)[] data)
    {
        foreach (var (key, value) in data)
        {
            yield return new KeyValuePair<string, string>(key, value);
        }
    }

    private readonly record struct Attempt<T>(T? Result, string? Error, bool TransportFailed) where T : class;
}
