/*
 * Loads a server in three phases: all players join, all play side by side until the time is up,
 * then each one's battle count is read back. The players share one HttpClient, but each keeps its
 * own token, id, latencies and error count and awaits its requests one by one, so these need no
 * lock. LoadRun merges them only after the play tasks have ended. Latencies cover the play phase
 * alone, while errors are counted in all three.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace MetaServer.Diagnostics;

/// <summary>
/// A bounded load on a meta server over loopback: each simulated player loops get_data, start_battle
/// and finish_battle until the time is up. Afterwards every player's battle count must equal the
/// battles it finished, or an update was lost.
/// </summary>
public sealed class LoadRun(string baseUrl, int players, TimeSpan duration)
{
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    public async Task<LoadReport> RunAsync()
    {
        // The closing slash matters: without it, resolving "v1/..." would replace the last path
        // segment of the base address.
        using var http = new HttpClient { BaseAddress = new Uri(baseUrl.TrimEnd('/') + "/"), Timeout = RequestTimeout };
        // ToList fixes the set of players; a lazy query would build new ones, without tokens or
        // counts, each time it is enumerated.
        var simulated = Enumerable.Range(0, players).Select(i => new SimulatedPlayer(http, i)).ToList();
        await Task.WhenAll(simulated.Select(p => p.JoinAsync()));
        var clock = Stopwatch.StartNew();
        // The countdown starts here, after the joins, so joining takes nothing from the playing
        // time.
        using var stop = new CancellationTokenSource(duration);
        await Task.WhenAll(simulated.Select(p => p.PlayAsync(stop.Token)));
        var elapsed = clock.Elapsed;
        var lost = 0;
        foreach (var player in simulated)
        {
            lost += await player.CountLostUpdatesAsync();
        }
        // Percentile and the maximum below index into this array and need it in rising order.
        var latencies = simulated.SelectMany(p => p.Latencies).Order().ToArray();
        return new LoadReport(
            players, elapsed, latencies.Length, simulated.Sum(p => p.Errors), lost,
            Percentile(latencies, 0.50), Percentile(latencies, 0.95), Percentile(latencies, 0.99),
            latencies.Length == 0 ? 0 : latencies[^1]);
    }

    /// <summary>
    /// Nearest rank: for 10 samples and 0.95, 9.5 rounds up to 10 and gives index 9, the largest.
    /// No samples give 0.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    private sealed class SimulatedPlayer(HttpClient http, int index)
    {
        private string _token = "";
        private string _id = "";
        private int _finished;

        public List<double> Latencies { get; } = [];

        public int Errors { get; private set; }

        public async Task JoinAsync()
        {
            var created = await PostAsync("login/create", false, ("nickname", "Load" + index), ("login", "load-" + Guid.NewGuid()));
            _token = (string?)created?["token"] ?? throw new InvalidOperationException("login/create failed under load");
            // An empty BattleId completes the tutorial; it is not counted in _finished.
            await PostAsync("user/finish_battle", false, ("BattleId", ""), ("BattleInfo", "{}"));
            _id = (string?)(await PostAsync("user/get_data", false))?["id"] ?? "";
        }

        public async Task PlayAsync(CancellationToken stop)
        {
            // The token is read only between rounds and not passed to the requests, so a round
            // once begun is completed and the run can last a little longer than its duration.
            while (!stop.IsCancellationRequested)
            {
                await PostAsync("user/get_data", true);
                var battleId = (string?)(await PostAsync("user/start_battle", true))?["currentSetup"]?["battleId"];
                if (battleId == null)
                {
                    continue;
                }
                // Wins and losses alternate: the battle is won while _finished is 0, 2, 4 and so
                // on.
                var win = _finished % 2 == 0;
                if (await PostAsync("user/finish_battle", true, ("BattleId", battleId), ("BattleInfo", ResultJson(win))) != null)
                {
                    _finished++;
                }
            }
        }

        public async Task<int> CountLostUpdatesAsync()
        {
            var data = await PostAsync("user/get_data", false);
            // A missing count becomes -1, which no _finished value equals, so a failed read also
            // reports a lost update. The result is 1 per player, however many battles differ.
            var battles = (int?)data?["accountData"]?["battlesCount"] ?? -1;
            return battles == _finished ? 0 : 1;
        }

        private string ResultJson(bool win) => new JsonObject
        {
            ["players"] = new JsonArray(new JsonObject { ["id"] = _id }, new JsonObject { ["id"] = "bot" }),
            ["winners"] = new JsonArray(win ? _id : "bot"),
            ["wavesCount"] = 10,
        }.ToJsonString();

        /// <summary>One request; the answer, or null after counting an error.</summary>
        private async Task<JsonNode?> PostAsync(string path, bool measure, params (string Key, string Value)[] fields)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "v1/" + path)
            {
                Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))),
            };
            request.Headers.TryAddWithoutValidation("ClientVersion", "v3");
            if (_token.Length > 0)
            {
                request.Headers.TryAddWithoutValidation("Authorization", _token);
            }
            var started = Stopwatch.GetTimestamp();
            try
            {
                using var response = await http.SendAsync(request);
                var text = await response.Content.ReadAsStringAsync();
                if (measure)
                {
                    // Taken once the body is read, and for error answers too; a request that
                    // throws adds no latency and so is missing from the report's request total.
                    Latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
                var reply = response.IsSuccessStatusCode ? JsonNode.Parse(text) : null;
                // A success status can still carry a refusal in its "error" field, so both are
                // checked.
                if (reply == null || !string.IsNullOrEmpty((string?)reply["error"]))
                {
                    Errors++;
                    return null;
                }
                return reply;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                Errors++;
                return null;
            }
        }
    }
}
