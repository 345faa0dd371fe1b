/*
 * Crosses endpoints with bad input in two tables. The first sends whole bodies that cannot be read
 * as a form and expects an HTTP refusal. The second sends well-formed forms with one bad field and
 * expects an error answer from the game protocol. Both dump the database before and after the call
 * and compare the dumps. The server, player, battle and letter are created once by the fixture,
 * which also puts their ids into the table values.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace MetaServer.Tests;

/// <summary>
/// Bad input of every class on every endpoint over real HTTP: each gets a clear refusal, never a 5xx,
/// and the stored state (every table) is the same afterwards.
/// </summary>
public sealed class HostileInputTests(HostileInputTests.Fixture fixture) : IClassFixture<HostileInputTests.Fixture>
{
    /// <summary>
    /// The case tables are static, while the ids exist only once the fixture has started its
    /// server. These markers hold the places, and Fill swaps them in just before sending.
    /// </summary>
    private const string BattlePlaceholder = "{battle}";
    private const string MailPlaceholder = "{mail}";
    private const string PlayerPlaceholder = "{player}";
    /// <summary>
    /// Must match the server's general failure text exactly. The test below only checks that the
    /// answer differs from it, so with a stale copy here that check would no longer detect
    /// anything.
    /// </summary>
    private const string InternalError = "The server could not handle this request";

    public static readonly string[] Endpoints =
    [
        "login/create", "login/login", "login/bind", "user/get_data", "profile/rename", "user/set_unit_to_party",
        "user/start_battle", "user/finish_battle", "user/get_battle_result", "user/open_lootbox", "user/shop_purchase",
        "user/open_key_chest", "user/upgrade_unit", "user/summon_unit", "user/claim_quest_reward", "user/read_mail",
        "user/possible_units", "user/give_ad_reward", "user/claim_battle_pass_reward", "user/skip_battle_pass_step",
        "user/claim_calendar_reward", "debug/advance_days", "debug/grant", "debug/reset",
    ];

    /// <summary>Bodies the form reader refuses, whatever the endpoint.</summary>
    public static readonly Dictionary<string, Func<HttpContent>> Bodies = new()
    {
        ["value over the limits"] = () => Form("login=" + new string('a', 300 * 1024)),
        ["body over the limits"] = () => Form("login=" + new string('a', 2 * 1024 * 1024)),
        ["too many fields"] = () => Form(string.Join('&', Enumerable.Range(0, 2000).Select(i => $"f{i}=1"))),
        ["over-long key"] = () => Form(new string('k', 3000) + "=1"),
        ["NUL escape"] = () => Form("login=a%00b&UnitId=%00"),
        ["boundary-less multipart"] = () => Raw("--x\r\nContent-Disposition: form-data; name=\"a\"\r\n\r\n1\r\n--x--\r\n", "multipart/form-data"),
        ["malformed multipart"] = () => Raw("--x\r\nthis is no header\r\n\r\n1", "multipart/form-data; boundary=x"),
        ["compressed body"] = Gzipped,
    };

    /// <summary>
    /// Builds the full cross product: 24 endpoints with 8 bodies make 192 cases. Only the key of a
    /// body goes into the case, so its name stays short and the content is built when the test
    /// runs.
    /// </summary>
    public static TheoryData<string, string> EveryEndpointWithEveryBody()
    {
        var cases = new TheoryData<string, string>();
        foreach (var endpoint in Endpoints)
        {
            foreach (var body in Bodies.Keys)
            {
                cases.Add(endpoint, body);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryEndpointWithEveryBody))]
    public async Task A_body_the_form_reader_refuses_answers_4xx_and_stores_nothing(string endpoint, string body)
    {
        // The whole database can be compared because xUnit runs the tests of one class one after
        // another, so no other case writes to this server in between.
        var before = fixture.Server.DumpTables();
        using var request = fixture.Player.Request(endpoint, []);
        // Replaces the form that Request prepared. Bodies holds factories, not contents, because
        // disposing a request also disposes its content, and each body is used for many endpoints.
        request.Content = Bodies[body]();

        using var response = await fixture.Server.Http.SendAsync(request);

        // The refusal may be a bad request, a body that is too large or an unsupported media type.
        // Which one depends on the body, so all three are accepted.
        Assert.Contains((int)response.StatusCode, new[] { 400, 413, 415 });
        Assert.Equal(before, fixture.Server.DumpTables());
    }

    /// <summary>Bad values by the kind of field they go into.</summary>
    public static readonly Dictionary<string, string[]> Values = new()
    {
        ["id"] = [new string('x', 200 * 1024), "../../Configs", "' OR 1=1 --", "\u200B\u0007"],
        ["login"] = [new string('x', 200 * 1024)],
        ["int"] = ["abc", "99999999999", "-2147483649", "1.5", "", "0x10"],
        ["record"] =
        [
            "", "null", "[]", "\"text\"", "{", new string('[', 5000), "{\"players\":\"x\"}", "{\"wavesCount\":99999999999}",
            "{\"players\":null,\"winners\":[\"{player}\"]}",
            "{\"players\":[null],\"winners\":[\"{player}\"]}",
            "{\"players\":[{\"id\":null}],\"winners\":[\"{player}\"]}",
            "{\"players\":[{\"id\":\"{player}\",\"partyInfo\":null}],\"winners\":[\"{player}\"]}",
            "{\"players\":[{\"id\":\"{player}\",\"partyInfo\":[null]}],\"winners\":[\"{player}\"]}",
            "{\"players\":[{\"id\":\"{player}\"}],\"winners\":[null]}",
            "{\"players\":[{\"id\":\"{player}\"}],\"winners\":null}",
            "{\"players\":[{\"id\":\"{player}\"}],\"winners\":[5]}",
            "{\"players\":[{\"id\":\"someone else\"}],\"winners\":[\"{player}\"]}",
        ],
    };

    /// <summary>Endpoint, the other fields (valid), the field under attack and its kind.</summary>
    public static readonly (string Endpoint, string[] Fields, string Field, string Kind)[] Targets =
    [
        ("login/create", ["nickname", "Player10000"], "login", "login"),
        ("login/login", [], "login", "id"),
        ("login/bind", [], "login", "login"),
        ("profile/rename", [], "newName", "id"),
        ("user/set_unit_to_party", ["UnitId", "Unit_01_Zombie"], "Idx", "int"),
        ("user/set_unit_to_party", ["Idx", "0"], "UnitId", "id"),
        ("user/finish_battle", ["BattleInfo", "{\"players\":[{\"id\":\"{player}\"}],\"winners\":[\"{player}\"]}"], "BattleId", "id"),
        ("user/finish_battle", ["BattleId", BattlePlaceholder], "BattleInfo", "record"),
        ("user/get_battle_result", [], "BattleId", "id"),
        ("user/open_lootbox", [], "CfgId", "id"),
        ("user/shop_purchase", ["Token", ""], "CfgId", "id"),
        ("user/upgrade_unit", [], "UnitId", "id"),
        ("user/summon_unit", [], "UnitId", "id"),
        ("user/claim_quest_reward", [], "QuestId", "id"),
        ("user/read_mail", ["command", "open"], "mailId", "id"),
        ("user/read_mail", ["mailId", MailPlaceholder], "command", "id"),
        ("user/give_ad_reward", [], "adId", "id"),
        ("user/claim_battle_pass_reward", ["rewardType", "Free", "rewardIndex", "0"], "battlePassId", "id"),
        ("user/claim_battle_pass_reward", ["battlePassId", "POG", "rewardIndex", "0"], "rewardType", "id"),
        ("user/claim_battle_pass_reward", ["battlePassId", "POG", "rewardType", "Free"], "rewardIndex", "int"),
        ("user/skip_battle_pass_step", [], "battlePassId", "id"),
        ("debug/advance_days", [], "days", "int"),
        ("debug/grant", ["cfgId", "SC"], "amount", "int"),
        ("debug/grant", ["cfgId", "SC", "amount", "5"], "type", "id"),
    ];

    /// <summary>
    /// Pairs each target field with the values of its kind. An int field, for example, gets six: a
    /// word, 99999999999 which overflows 32 bits, -2147483649 which is one below the smallest int,
    /// a fraction, an empty string and a hex number. A new target needs a kind that is a key of
    /// Values, or the lookup throws.
    /// </summary>
    public static TheoryData<string, string[], string, int> EveryFieldWithEveryBadValue()
    {
        var cases = new TheoryData<string, string[], string, int>();
        foreach (var (endpoint, fields, field, kind) in Targets)
        {
            for (var value = 0; value < Values[kind].Length; value++)
            {
                // The case carries the index of the value, which keeps strings of 200 KB out of
                // the test names. Field and kind share one argument, so neither may contain a
                // colon.
                cases.Add(endpoint, fields, field + ":" + kind, value);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryFieldWithEveryBadValue))]
    public async Task A_bad_field_value_is_refused_by_the_protocol_and_stores_nothing(string endpoint, string[] fields, string target, int value)
    {
        var (field, kind) = (target.Split(':')[0], target.Split(':')[1]);
        // The valid fields are filled first and the bad one is added last. For Idx with value 0
        // the form is UnitId=Unit_01_Zombie and Idx=abc. The other fields are valid so that the
        // refusal can be put down to the bad one.
        var sent = fields.Chunk(2).Select(p => (p[0], fixture.Fill(p[1]))).Append((field, fixture.Fill(Values[kind][value]))).ToArray();
        var before = fixture.Server.DumpTables();

        var error = await fixture.Player.ErrorAsync(endpoint, sent);

        // Tells a deliberate refusal from an unexpected exception that the server caught and
        // reported in general words.
        Assert.NotEqual(InternalError, error);
        Assert.Equal(before, fixture.Server.DumpTables());
    }

    private static ByteArrayContent Form(string text) => Raw(text, "application/x-www-form-urlencoded");

    private static ByteArrayContent Raw(string text, string contentType)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(text));
        // Parse is needed because some callers pass a boundary parameter, which the constructor
        // taking a plain media type does not accept.
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return content;
    }

    private static ByteArrayContent Gzipped()
    {
        using var packed = new MemoryStream();
        // The inner block closes the gzip stream before the bytes are copied, because the end of
        // the compressed data is written only on closing. leaveOpen keeps the memory stream usable
        // afterwards.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes("login=zip"));
        }
        var content = new ByteArrayContent(packed.ToArray());
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        // Unpacked, the body is an ordinary form with one field, so this header and the
        // compression are all that is unusual about it.
        content.Headers.ContentEncoding.Add("gzip");
        return content;
    }

    /// <summary>One server and one player for the whole table: every case leaves the tables as they were.</summary>
    public sealed class Fixture : IAsyncLifetime
    {
        public TestServer Server { get; private set; } = null!;

        public TestPlayer Player { get; private set; } = null!;

        public string PlayerId { get; private set; } = "";

        public string BattleId { get; private set; } = "";

        public string MailId { get; private set; } = "";

        /// <summary>
        /// xUnit awaits this before the first test of the class, so tests never see the null and
        /// empty starting values of the properties.
        /// </summary>
        public async Task InitializeAsync()
        {
            Server = await TestServer.StartAsync();
            Player = await Server.NewPlayerAsync();
            var data = await Player.DataAsync();
            PlayerId = (string)data["id"]!;
            MailId = (string)data["mails"]!["mails"]![0]!["guid"]!;
            // The battle stays unfinished for the whole run. The finish_battle cases rely on that:
            // if one were accepted, it would use up the battle and change the outcome of those
            // after it.
            BattleId = (string)(await Player.OkAsync("user/start_battle"))["currentSetup"]!["battleId"]!;
        }

        /// <summary>
        /// Replaces markers anywhere in the text, so they also work inside a battle record. The
        /// braces of the JSON itself stay, since only the exact marker strings match. A value
        /// without markers comes back unchanged.
        /// </summary>
        public string Fill(string value) => value
            .Replace(PlayerPlaceholder, PlayerId, StringComparison.Ordinal)
            .Replace(BattlePlaceholder, BattleId, StringComparison.Ordinal)
            .Replace(MailPlaceholder, MailId, StringComparison.Ordinal);

        public async Task DisposeAsync() => await Server.DisposeAsync();
    }
}
