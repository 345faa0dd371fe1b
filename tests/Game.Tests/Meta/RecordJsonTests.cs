/*
 * Pins down how MetaJson turns server replies and table files into records, above all which values
 * remain when keys are missing. The inputs leave keys out on purpose, so a changed default in a
 * record shows up here before it alters what the game sees. Parsing needs no services or shared
 * state, and the last test covers the opposite direction, writing a container for the server.
 */
namespace Game.Tests.Meta;

public sealed class RecordJsonTests
{
    [Fact]
    public void Empty_player_record_keeps_every_default()
    {
        // An empty object still gives usable lists and account data, while party, battle and
        // calendar stay null, so callers have to check those three.
        var data = MetaJson.Parse<PlayerData>("{}")!;

        Assert.Equal(5, data.version);
        Assert.False(data.HasErrors);
        Assert.Equal((1, "Player", 1500, ""), (data.accountData.level, data.accountData.playerName, data.accountData.scores, data.accountData.avatarIconId));
        Assert.Empty(data.ownedUnits.ownedUnits!);
        Assert.Empty(data.resources.resources!);
        Assert.Empty(data.mails.mails!);
        Assert.Null(data.currentParty);
        Assert.Null(data.currentBattle);
        Assert.Null(data.calendar);
        Assert.False(data.tutorialCompleted);
        Assert.Equal(0, data.timeOffsetDays);
    }

    [Fact]
    public void Server_shaped_player_record_decodes_with_nested_defaults()
    {
        // Nested objects are sent only in part, to show that defaults also apply below the top
        // level.
        const string json = """
            {
              "id": "u42", "tutorialCompleted": true, "timeOffsetDays": 2,
              "accountData": { "playerName": "Bones", "scores": 1720 },
              "currentParty": { "guard": { "cfgId": "Guard_01_TombstoneGolem" }, "units": [ { "cfgId": "Unit_01_Zombie", "classLevel": 3 } ] },
              "ownedUnits": { "ownedUnits": [ { "unitId": "Unit_01_Zombie", "progress": 7 } ] },
              "resources": { "resources": [ { "resourceType": "HC", "amount": 25 }, { "amount": 300 } ] },
              "mails": { "mails": [ { "guid": "m1", "type": "Mail", "reward": { "items": [ { "cfgId": "Chest_Wood_01", "amount": 1, "type": 2 } ] } } ] },
              "calendar": { "nextRewardTimestamp": 134000000000000000 },
              "currentBattle": { "battleId": "b7", "aiSetup": { "heroUse": 2 } },
              "quests": { "daily": [ { "cfg": { "id": "q1", "target": 3, "visible": true }, "counter": 3 } ] },
              "events": { "battlePass": { "eventConfigId": "EventPass_01", "progress": { "score": 40 } } }
            }
            """;

        var data = MetaJson.Parse<PlayerData>(json)!;

        Assert.Equal(("u42", true, 2), (data.id, data.tutorialCompleted, data.timeOffsetDays));
        Assert.Equal(("Bones", 1720, 1), (data.accountData.playerName, data.accountData.scores, data.accountData.level));
        Assert.Equal(1, data.currentParty!.guard!.classLevel);
        Assert.Equal(3, data.currentParty.units![0].classLevel);
        Assert.Equal((7, 1, 1, false), (data.OwnedUnit("Unit_01_Zombie")!.progress, data.OwnedUnit("Unit_01_Zombie")!.classLevel, data.OwnedUnit("Unit_01_Zombie")!.powerUpLevel, data.OwnedUnit("Unit_01_Zombie")!.summoned));
        // The second stack names no type and falls back to SC, so its 300 is found there.
        Assert.Equal((25, 300), (data.resources.GetResourceAmount("HC"), data.resources.GetResourceAmount("SC")));
        // Enums travel as numbers: 2 becomes Chest here, and heroUse 2 becomes Good below.
        Assert.Equal(RewardItemType.Chest, data.mails.mails![0].reward!.items![0].type);
        Assert.Equal((1, -1), (data.calendar!.version, data.calendar.lastClaimedStep));
        Assert.Equal(-1, data.currentBattle!.startTimestamp);
        Assert.Equal(AiConfig.HeroUse.Good, data.currentBattle.aiSetup!.heroUse);
        // Only heroUse was sent, so these six values are the defaults of the AI set-up.
        Assert.Equal((true, 2, 3, 15, 15, 40), (data.currentBattle.aiSetup.spawnOnStart, data.currentBattle.aiSetup.spawnIterations, data.currentBattle.aiSetup.mergeIterations, data.currentBattle.aiSetup.minUnitsForMerge, data.currentBattle.aiSetup.levelUpNumber, data.currentBattle.aiSetup.stopAction));
        // The battle JSON has no enemyInfo, yet the object exists with its default name and can be
        // read without a null check.
        Assert.Equal("Player", data.currentBattle.enemyInfo.playerName);
        // The counter of 3 has reached the target of 3; completion is worked out from the two and
        // not sent.
        Assert.True(data.quests.daily![0].IsCompleted);
        Assert.Equal(40, data.events.battlePass!.progress!.score);
    }

    [Fact]
    public void Reply_with_an_error_reports_it()
    {
        var reply = MetaJson.Parse<LootboxResponse>("""{ "error": "not enough keys" }""")!;

        // A non-empty error text alone makes the reply a failure. The result is then null, so
        // callers have to look at the status first.
        Assert.True(reply.HasErrors);
        Assert.False(reply.IsOk);
        Assert.Null(reply.result);
    }

    [Fact]
    public void Table_records_keep_their_defaults_for_missing_keys()
    {
        var unit = MetaJson.Parse<FieldUnitConfig>("""{ "id": "Unit_02_Mummy", "Damage": [4, 6], "upgradeCost": { "shards": [0, 5] } }""")!;
        Assert.Equal(("Unit_02_Mummy", 1f, 1f, 1f, 1, -1), (unit.id, unit.Movement_Speed, unit.Attack_Range, unit.Attack_Period, unit.unlockLevel, unit.summonCost));
        Assert.Equal([4, 6], unit.Damage!);
        // A missing HP list becomes a single 0, while a missing coin list is empty, even though
        // its sibling shards was sent. Code that reads the first element can rely on HP only.
        Assert.Equal([0], unit.HP!);
        Assert.Empty(unit.upgradeCost.sc!);

        var chest = MetaJson.Parse<LootboxDropConfig>("""{ "chests": [ { "sc": 50 } ] }""")!.chests![0];
        Assert.Equal(("Chest_Divine_01", "Chest_Divine_01", 50), (chest.id, chest.descId, chest.sc));

        var offer = MetaJson.Parse<ShopOfferInfoList>("""{ "shopOffers": [ { "id": "o1", "type": 1, "config": { "caption": "x" } } ] }""")!.shopOffers![0];
        Assert.Equal(("o1", ShopOfferInfo.OfferType.ChestForHardCurrency, 10000, 0, 0), (offer.id, offer.type, offer.sortOrder, offer.levelMin, offer.levelMax));
        // The config sent in the JSON is ignored. It is a client asset that LoadShopOffersConfig
        // attaches by clientConfigId, so parsing alone leaves it null.
        Assert.Null(offer.config);

        Assert.Equal("dailyCalendar", MetaJson.Parse<DailyRewardsCfg>("{}")!.type);
        // Unlike the lists that default to empty, this one stays null when the key is missing, and
        // readers have to allow for that.
        Assert.Null(MetaJson.Parse<ProgressionConfig>("{}")!.scoresPerLevel);
        Assert.Equal(("GeneralBot", "Bot", 1), (MetaJson.Parse<BotConfig>("{}")!.id, MetaJson.Parse<BotConfig>("{}")!.name, MetaJson.Parse<BotConfig>("{}")!.level));
    }

    [Fact]
    public void Remaining_records_keep_their_defaults_for_missing_keys()
    {
        var mail = MetaJson.Parse<MailMessage>("""{ "guid": "m" }""")!;
        // The cast gives the null a type, without which the compiler could not build the tuple.
        Assert.Equal(("", 0, (RewardData?)null), (mail.type, mail.state, mail.reward));

        var battle = MetaJson.Parse<BattleStartResponse>("""{ "currentSetup": { "battleId": "b" } }""")!.currentSetup!;
        // The start time is a long, hence -1L; -1 is its value when the server sends none.
        Assert.Equal((-1L, 1500, 0, (PlayerPartySetup?)null), (battle.startTimestamp, battle.enemyInfo.scores, battle.bonusMult, battle.enemyParty));

        var stack = MetaJson.Parse<GameResourceStack>("{}")!;
        Assert.Equal(("SC", 0), (stack.resourceType, stack.amount));

        // The list holds one empty object, which shows that defaults apply to list elements as
        // well.
        var entry = MetaJson.Parse<BattleRewardsConfigs>("""{ "values": [ {} ] }""")!.values![0];
        Assert.Equal((1, 1), (entry.levelMin, entry.levelMax));

        var pass = MetaJson.Parse<PlayerData.PlayerBattlePass>("{}")!;
        // Both unclaimed lists exist and are empty, so they can be counted without a null check.
        Assert.Equal((0, false, 0, 0), (pass.score, pass.premUnlocked, pass.unclaimedFree!.Count, pass.unclaimedPrem!.Count));

        Assert.Equal(["Unit_01_Zombie"], MetaJson.Parse<PossibleUnitsResponse>("""{ "units": ["Unit_01_Zombie"] }""")!.units!);
        Assert.Empty(MetaJson.Parse<BattlePassConfig>("{}")!.steps!);
        Assert.Equal(-1, MetaJson.Parse<DailyCalendar>("{}")!.lastClaimedStep);
    }

    [Fact]
    public void Container_travels_as_an_object_with_its_resources_key()
    {
        var json = MetaJson.Write(GameResourcesContainer.Create("KEY", 3));

        // The exact text is compared, so an additional property written by the container or a
        // stack, or a change in key order or spacing, fails the test.
        Assert.Equal("""{"resources":[{"resourceType":"KEY","amount":3}]}""", json);
    }
}
