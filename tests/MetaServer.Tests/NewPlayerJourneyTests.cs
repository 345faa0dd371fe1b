/*
 * Plays the first minutes of an account through the HTTP endpoints. One test checks the starting
 * state, sends the tutorial battle and compares the data before and after. The other creates an
 * account by login id, signs in again and binds a second login to it. Both get a fresh server from
 * ServerTest and send their requests through TestPlayer.
 */
namespace MetaServer.Tests;

public sealed class NewPlayerJourneyTests : ServerTest
{
    [Fact]
    public async Task A_new_account_starts_with_a_full_party_and_completes_the_tutorial()
    {
        var player = await Server.NewPlayerAsync(finishTutorial: false);

        var data = await player.DataAsync();
        Assert.False((bool)data["tutorialCompleted"]!);
        Assert.Equal("Player12345", (string)data["accountData"]!["playerName"]!);
        var party = data["currentParty"]!;
        Assert.Equal(5, party["units"]!.AsArray().Count);
        Assert.Equal("Guard_01_TombstoneGolem", (string)party["guard"]!["cfgId"]!);
        Assert.Equal("Hero_01_Alchemist", (string)party["hero"]!["cfgId"]!);
        Assert.Equal(4, data["quests"]!["daily"]!.AsArray().Count);
        Assert.Equal(6, data["shopOffers"]!["dailyOffers"]!.AsArray().Count);
        Assert.NotNull(data["events"]!["battlePass"]);
        var softBefore = TestPlayer.Amount(data, "SC");

        // With the tutorial still open, an empty BattleId is accepted as its battle, which pays
        // 100 SC and one score.
        await player.OkAsync("user/finish_battle", ("BattleId", ""), ("BattleInfo", "{}"));

        var after = await player.DataAsync();
        Assert.True((bool)after["tutorialCompleted"]!);
        Assert.Equal(softBefore + 100, TestPlayer.Amount(after, "SC"));
        Assert.Equal(1, (int)after["accountData"]!["scores"]!);
        // The request that just succeeded is now refused, so the tutorial reward cannot be
        // collected twice.
        await player.ErrorAsync("user/finish_battle", ("BattleId", ""), ("BattleInfo", "{}"));
    }

    [Fact]
    public async Task A_login_id_leads_back_to_its_account_and_binds_once()
    {
        var login = "guest-" + Guid.NewGuid();
        // An empty token makes TestPlayer leave out the Authorization header, as a client without
        // an account would.
        var anonymous = new TestPlayer(Server, "");
        var token = (string)(await anonymous.OkAsync("login/create", ("nickname", "Player20000"), ("login", login)))["token"]!;
        var first = new TestPlayer(Server, token);
        var again = new TestPlayer(Server, (string)(await anonymous.OkAsync("login/login", ("login", login)))["token"]!);
        Assert.Equal(await first.IdAsync(), await again.IdAsync());

        await first.OkAsync("login/bind", ("login", "social-" + login));
        // Binding the same login again to its own account must succeed; only a different account
        // is refused below.
        await first.OkAsync("login/bind", ("login", "social-" + login));
        var other = await Server.NewPlayerAsync();
        await other.ErrorAsync("login/bind", ("login", "social-" + login));
        await anonymous.ErrorAsync("login/create", ("nickname", "Player30000"), ("login", login));
        await anonymous.ErrorAsync("login/login", ("login", "nobody-" + login));
    }
}
