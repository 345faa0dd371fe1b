/*
 * Takes a request from the HTTP layer to its endpoint and back. HandleAsync settles version, path
 * and form with bare status codes, then RunWithRetriesAsync turns the outcome of the transaction
 * into a reply. Run does the work inside the transaction: it finds the player, calls the handler
 * and saves. Exceptions carry the control flow: MetaRefusal ends with its message, NotReadyYet
 * leads to another attempt and other faults end with a general error.
 */
using System.Net;
using MetaServer.Model;
using MetaServer.Rules;
using MetaServer.Storage;

namespace MetaServer.Protocol;

/// <summary>
/// Serves "/v1/" + path: checks the client version, reads the form, finds the caller by token and
/// runs the endpoint in one transaction. Logical failures answer HTTP 200 with <c>error</c>.
/// </summary>
internal sealed class RequestDispatcher(
    IReadOnlyDictionary<string, MetaEndpoint> endpoints,
    IMetaStore store,
    MetaRules rules,
    TimeProvider time,
    ILogger<RequestDispatcher> log)
{
    public const string ClientVersion = "v3";
    public const string InternalError = "The server could not handle this request";
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan RetryLimit = TimeSpan.FromSeconds(5);

    public async Task HandleAsync(HttpContext http, string path)
    {
        // Checked before the path, so a missing or different version gets 405 even for an unknown
        // path.
        if (http.Request.Headers["ClientVersion"] != ClientVersion)
        {
            http.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }
        if (!endpoints.TryGetValue(path, out var endpoint))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        Dictionary<string, string> form;
        try
        {
            // Read once, outside the retry loop, because the request body is a stream that further
            // attempts could not read again.
            form = await RequestForm.ReadAsync(http).ConfigureAwait(false);
        }
        catch (UnreadableRequest refused)
        {
            log.LogWarning("Refused {Path}: HTTP {Status}, {Reason}", path, refused.StatusCode, refused.Message);
            http.Response.StatusCode = refused.StatusCode;
            return;
        }
        var token = http.Request.Headers.Authorization.ToString();
        var reply = await RunWithRetriesAsync(endpoint, form, token).ConfigureAwait(false);
        http.Response.ContentType = "application/json; charset=utf-8";
        // WriteObject serializes by the runtime type; by BaseResponse alone, the fields of the
        // derived replies would be lost.
        await http.Response.WriteAsync(MetaJson.WriteObject(reply)).ConfigureAwait(false);
    }

    private async Task<BaseResponse> RunWithRetriesAsync(MetaEndpoint endpoint, Dictionary<string, string> form, string token)
    {
        var started = time.GetTimestamp();
        while (true)
        {
            try
            {
                // Every attempt opens its own session and builds a new RequestContext, so no
                // player state carries over from a failed one.
                return await store.RunAsync(session => Run(session, endpoint, form, token)).ConfigureAwait(false);
            }
            catch (MetaRefusal refusal)
            {
                return new BaseResponse { error = refusal.Message };
            }
            catch (Exception fault) when (fault is not NotReadyYet)
            {
                // Whatever a client sent, it gets the protocol's refusal; the transaction is rolled back.
                log.LogError(fault, "{Path} failed", endpoint.Path);
                return new BaseResponse { error = InternalError };
            }
            catch (NotReadyYet notReady)
            {
                // The limit is tested only after a failed attempt, so a request gets at least one
                // try and may end somewhat later than 5 seconds.
                if (time.GetElapsedTime(started) > RetryLimit)
                {
                    return new BaseResponse { error = notReady.Message };
                }
            }
            // The pause lies outside the transaction, which lets the awaited request commit in the
            // meantime.
            await Task.Delay(RetryPause, time).ConfigureAwait(false);
        }
    }

    private BaseResponse Run(IMetaSession session, MetaEndpoint endpoint, Dictionary<string, string> form, string token)
    {
        string? playerId = null;
        if (endpoint.NeedsPlayer)
        {
            // The store is searched by the token's hash, not the token itself; an empty header
            // skips the search and is refused like an unknown token.
            playerId = token.Length == 0 ? null : session.FindPlayerByTokenHash(TokenHasher.Hash(token));
            if (playerId == null)
            {
                log.LogInformation("Refused {Path}: unknown token", endpoint.Path);
                throw new MetaRefusal("Unknown token: log in again");
            }
        }
        // The time is taken once per attempt, so the handler sees one fixed RealNow. Without
        // NeedsPlayer the id is null, and the handler must call UsePlayer before it touches
        // Player.
        var context = new RequestContext(session, form, playerId, rules, time.GetUtcNow().UtcDateTime);
        var reply = endpoint.Handle(context);
        // Must follow the handler and stay inside the transaction: a handler that throws skips it,
        // and its changes are dropped.
        context.SaveChanges();
        return reply;
    }

    /// <summary>
    /// A connection without a remote address counts as not loopback.
    /// </summary>
    public static bool IsLoopback(HttpContext http) =>
        http.Connection.RemoteIpAddress is { } address && IPAddress.IsLoopback(address);
}
