/*
 * Runs a table of actions that a new player may not take and checks that a refusal changes nothing
 * stored. Each row holds an endpoint and a flat list of alternating field names and values, which
 * a helper turns into pairs before sending. The stored player is captured just before the refused
 * call and compared right after it. A separate test covers the limit on renames, which needs
 * several successful calls first.
 */
namespace MetaServer.Tests;

public sealed class ForbiddenActionTests : ServerTest
{
    /// <summary>
    /// Stands for the guid of the player's first letter. The table is static and built without a
    /// server, so the real guid can only be put in while a test runs.
    /// </summary>
    private const string WelcomeMail = "{welcome}";
    /// <summary>A fresh player who has finished the tutorial and claimed today's calendar reward.</summary>
    public static TheoryData<string, string[]> Refusals => new()
    {
        { "user/open_key_chest", [] },
        { "user/open_lootbox", ["CfgId", "Chest_Wood_01"] },
        { "user/upgrade_unit", ["UnitId", "Unit_01_Zombie"] },
        { "user/upgrade_unit", ["UnitId", "Unit_99_Nobody"] },
        { "user/upgrade_unit", ["UnitId", "Unit_08_Reaper"] },
        { "user/summon_unit", ["UnitId", "Unit_08_Reaper"] },
        { "user/summon_unit", ["UnitId", "Unit_01_Zombie"] },
        { "user/shop_purchase", ["CfgId", "No_Such_Offer", "Token", ""] },
        { "user/shop_purchase", ["CfgId", "Chest_Offer_02", "Token", ""] },
        { "user/shop_purchase", ["CfgId", "Chest_Offer_04", "Token", ""] },
        { "user/shop_purchase", ["CfgId", "Daily_Shards_Reaper", "Token", ""] },
        { "user/claim_quest_reward", ["QuestId", "Daily_FinishAll"] },
        { "user/claim_quest_reward", ["QuestId", "Career"] },
        { "user/claim_quest_reward", ["QuestId", "No_Such_Quest"] },
        { "user/read_mail", ["mailId", "no-such-mail", "command", "open"] },
        { "user/read_mail", ["mailId", WelcomeMail, "command", "burn"] },
        { "user/read_mail", ["mailId", WelcomeMail, "command", "delete"] },
        { "user/claim_battle_pass_reward", ["battlePassId", "POG", "rewardType", "Free", "rewardIndex", "0"] },
        { "user/claim_battle_pass_reward", ["battlePassId", "POG", "rewardType", "All", "rewardIndex", "0"] },
        { "user/claim_battle_pass_reward", ["battlePassId", "EventPass", "rewardType", "Prem", "rewardIndex", "3"] },
        { "user/claim_battle_pass_reward", ["battlePassId", "Nope", "rewardType", "Free", "rewardIndex", "0"] },
        { "user/claim_battle_pass_reward", ["battlePassId", "POG", "rewardType", "Free", "rewardIndex", "x"] },
        { "user/skip_battle_pass_step", ["battlePassId", "POG"] },
        { "user/skip_battle_pass_step", ["battlePassId", "EventPass"] },
        { "user/claim_calendar_reward", [] },
        { "profile/rename", ["newName", "ab"] },
        { "profile/rename", ["newName", "<script>"] },
        { "profile/rename", ["newName", "Twenty-one characters"] },
        { "user/set_unit_to_party", ["Idx", "7", "UnitId", "Unit_01_Zombie"] },
        { "user/set_unit_to_party", ["Idx", "0", "UnitId", "Unit_08_Reaper"] },
        { "user/give_ad_reward", ["adId", "Nothing"] },
        { "user/get_battle_result", ["BattleId", "no-such-battle"] },
        { "user/finish_battle", ["BattleId", "no-such-battle", "BattleInfo", "{}"] },
    };

    /// <summary>
    /// Some rows depend on the state prepared below. The welcome letter is neither opened nor
    /// claimed, so its deletion is refused. The name rows cover two characters, markup, and a
    /// length of 21, one more than allowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Refused_action_answers_an_error_and_leaves_the_stored_state_unchanged(string path, string[] fields)
    {
        var player = await Server.NewPlayerAsync();
        // Claiming once here makes the user/claim_calendar_reward row a second claim on the same
        // day, which is what has to be refused.
        await player.OkAsync("user/claim_calendar_reward");
        var data = await player.DataAsync();
        var id = (string)data["id"]!;
        var welcome = (string)data["mails"]!["mails"]![0]!["guid"]!;
        var stored = Server.StoredPlayer(id);

        await player.ErrorAsync(path, Pairs(fields, welcome));

        Assert.Equal(stored, Server.StoredPlayer(id));
    }

    [Fact]
    public async Task A_player_renames_at_most_twice()
    {
        var player = await Server.NewPlayerAsync();
        // The answer carries the name without the surrounding spaces, so trimming happens before
        // the name is stored or returned.
        Assert.Equal("Lantern Widow", (string)(await player.OkAsync("profile/rename", ("newName", " Lantern Widow ")))["text"]!);
        // As long as the name field allows: twenty characters.
        await player.OkAsync("profile/rename", ("newName", "Old Bonewhistle Moss"));
        // This name breaks no rule of length or characters, so only the two earlier renames can
        // cause the refusal.
        await player.ErrorAsync("profile/rename", ("newName", "Grimwold"));
        Assert.Equal("Old Bonewhistle Moss", (string)(await player.DataAsync())["accountData"]!["playerName"]!);
    }

    /// <summary>
    /// Fields must come in even numbers, as a name without a value would fail on p[1]. The
    /// placeholder is replaced only where it is the whole value. An empty list gives an empty form.
    /// </summary>
    private static (string, string)[] Pairs(string[] fields, string welcomeMail) =>
        fields.Chunk(2).Select(p => (p[0], p[1] == WelcomeMail ? welcomeMail : p[1])).ToArray();
}
