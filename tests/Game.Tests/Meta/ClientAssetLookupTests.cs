/*
 * Checks how GameConfigs turns an id into an asset path, asks the shared asset source for it, and
 * logs one message when nothing is found. The lookups are static, so the tests steer them through
 * MetaState: they place assets by path, then read what was returned, logged or requested.
 * Belonging to the meta state collection and disposing the state keeps one test's assets out of
 * the next.
 */
using Engine.Logging;
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class ClientAssetLookupTests : IDisposable
{
    private readonly MetaState _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The path rule differs by kind: the unit UI config adds "_UI" to the id, chests and events
    /// get a folder prefix, and the unit client config uses the bare id.
    /// </summary>
    public static TheoryData<string, Func<string, object?>, string, string> Lookups => new()
    {
        { "Unit_01_Zombie", id => GameConfigs.GetUnitUiConfig(id), "Unit_01_Zombie_UI", nameof(FieldUnitUiConfig) },
        { "Unit_01_Zombie", id => GameConfigs.GetUnitClientConfig(id), "Unit_01_Zombie", nameof(FieldUnitClientConfig) },
        { "Chest_Wood_01", id => GameConfigs.GetChestClientConfig(id), "ChestsVisual/Chest_Wood_01", nameof(ChestClientVisual) },
        { "Event_Halloween", id => GameConfigs.GetEventClientConfig(id), "GameEvents/Event_Halloween", nameof(GameEventConfig) },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_client_asset_is_loaded_by_its_path_and_a_missing_one_is_logged(string id, Func<string, object?> lookup, string path, string typeName)
    {
        using var log = Log.Capture();

        Assert.Null(lookup(id));
        Assert.Equal("Can't load " + typeName + "  from " + path, Assert.Single(log.Entries).Message);

        // The bare type name is enough for GetType here because these asset types sit in the
        // global namespace; moving one into a namespace would yield null.
        var asset = Activator.CreateInstance(typeof(GameConfigs).Assembly.GetType(typeName)!)!;
        _state.Assets.ByPath[path] = asset;
        // A miss must not be remembered, since the same id has to succeed once the asset exists.
        Assert.Same(asset, lookup(id));
    }

    [Theory]
    [InlineData("Chest_Wood_01&type=unit")]
    [InlineData("../Shop")]
    [InlineData("")]
    public void Client_assets_are_looked_up_only_for_plain_ids(string id)
    {
        using var log = Log.Capture();

        Assert.Null(GameConfigs.GetUnitUiConfig(id));
        Assert.Null(GameConfigs.GetUnitClientConfig(id));
        Assert.Null(GameConfigs.GetChestClientConfig(id));
        Assert.Null(GameConfigs.GetEventClientConfig(id));
        // An empty request list shows the id was turned down before a path was asked for, which
        // the null results alone would not prove.
        Assert.Empty(_state.Assets.Requested);
    }
}
