using System.Net;
using Engine.Logging;

namespace Tumblekin.Strategy;

/// <summary>
/// The meta client over HTTP: form POSTs below "/v1/", the token kept in the preference store, the busy
/// overlay and the error popups of interactive requests, and repetition after transport failures.
/// </summary>
public sealed partial class WebMetaClient : IMetaClient
{
    public enum ErrorSeverity
    {
        Minor = 0,
        Info = 1,
        Reload = 2,
        Fatal = 3,
    }

    public const int Version = 1;
    public const string ApiVersionStr = "v1";
    public const string ClientVersionStr = "v3";
    public const string InfoCaption = "Info";
    public const string ReloadSceneName = "MetaUI";

    /// <summary>The largest reply once inflated; the player record is a few tens of kilobytes.</summary>
    public const long MaxReplyBytes = 16L * 1024 * 1024;

    /// <summary>The largest configuration archive download; unpacked it has a limit of its own.</summary>
    public const long MaxArchiveBytes = ConfigArchive.DefaultMaxTotalBytes;

    private readonly string _serverUrl = "";
    private string _curentToken = "";
    private readonly string _metaTokenKeyPrefix = "MetaServerToken";
    private readonly string _metaTokenKey;
    private readonly WebMetaClientContext _context;
    private readonly HttpClient _api;
    private readonly HttpClient _raw;

    public WebMetaClient(string serverUrl)
        : this(serverUrl, new WebMetaClientContext())
    {
    }

    public WebMetaClient(string serverUrl, WebMetaClientContext context)
    {
        _context = context;
        _metaTokenKey = GetMetaTokenFor(serverUrl);
        _serverUrl = serverUrl.Trim('/');
        RequireSafeScheme(_serverUrl);
        _curentToken = context.Preferences.GetString(_metaTokenKey) ?? "";
        _api = NewHttpClient(DecompressionMethods.GZip);
        _raw = NewHttpClient(DecompressionMethods.None);
        Log.Info("Meta server setup: url = " + serverUrl);
    }

    public string debugTag { get; set; } = "";

    public bool quitOnError = true;

    public bool IsLoggedIn => _context.Preferences.HasKey(_metaTokenKey);

    public string GetMetaTokenFor(string url) => _metaTokenKeyPrefix + "_" + url;

    /// <summary>Forgets the token: the held one too, or the next request would still carry it.</summary>
    public void Reset()
    {
        _curentToken = "";
        _context.Preferences.DeleteKey(_metaTokenKey);
        _context.Preferences.Save();
    }

    public bool ResaveTokenFrom(string from) => ResaveToken(from, _serverUrl);

    public bool ResaveToken(string? from, string? to)
    {
        if (string.IsNullOrEmpty(from) || string.IsNullOrEmpty(to))
        {
            return false;
        }
        var fromKey = GetMetaTokenFor(from);
        var store = _context.Preferences;
        if (!store.HasKey(fromKey) || store.HasKey(_metaTokenKey))
        {
            return false;
        }
        StoreToken(store.GetString(fromKey) ?? "");
        Log.Warning("Resave prev token from " + fromKey + " to " + _metaTokenKey);
        return true;
    }

    public string Url(string target, int version) =>
        version <= 0 ? _serverUrl + "/" + target : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/v{1}/{2}", _serverUrl, version, target);

    public async Task ShowError(string text, ErrorSeverity severity)
    {
        if (severity is < ErrorSeverity.Minor or > ErrorSeverity.Fatal)
        {
            throw new ArgumentOutOfRangeException(nameof(severity), severity, "Unknown error severity");
        }
        Log.Error("WebMetaClient error: " + text);
        if (severity == ErrorSeverity.Minor)
        {
            return;
        }
        await _context.Dialogs.ShowInfo(text, InfoCaption);
        if (severity == ErrorSeverity.Reload)
        {
            _context.Dialogs.ShowBusy();
            await _context.App.LoadScene(ReloadSceneName);
            _context.Dialogs.HideBusy();
        }
        else if (severity == ErrorSeverity.Fatal)
        {
            _context.App.Quit();
        }
    }

    private void StoreToken(string token)
    {
        _curentToken = token;
        _context.Preferences.SetString(_metaTokenKey, token);
        _context.Preferences.Save();
    }

    private static HttpClient NewHttpClient(DecompressionMethods decompression) =>
        new(new SocketsHttpHandler
        {
            // A redirect would carry the token to wherever the reply points.
            AllowAutoRedirect = false,
            AutomaticDecompression = decompression,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    /// <summary>The token travels in the clear over plain http, so plain http is accepted only on this machine.</summary>
    private static void RequireSafeScheme(string serverUrl)
    {
        if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out var uri))
        {
            throw new ArgumentException("Meta server URL is not an absolute URL: " + serverUrl, nameof(serverUrl));
        }
        var secure = uri.Scheme == Uri.UriSchemeHttps;
        var loopbackHttp = uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
        if (!secure && !loopbackHttp)
        {
            throw new ArgumentException("Meta server URL must use https (plain http only on a loopback host): " + serverUrl, nameof(serverUrl));
        }
    }
}
