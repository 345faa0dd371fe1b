/*
 * Guards the reset that gives tests a fresh process's static state without a new process. One test
 * changes a sample of handles, services and tables and checks each after ProcessState.Reset. The
 * other searches the game's assembly by reflection, so a class that gains changeable static state
 * without a marked reset method fails by name.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Lifetime;

namespace Game.Tests.Lifetime;

[Collection(MetaStateCollection.Name)]
public sealed class ProcessStateTests
{
    // Static state that is not the process's to reset: a test's capture scope, which its own using ends.
    private static readonly string[] NotProcessState = ["UIBindingAudit"];

    [Fact]
    public void One_reset_puts_handles_services_and_tables_back_as_a_fresh_process_has_them()
    {
        // Each planted value differs from the fresh one; otherwise the checks below would pass
        // without any reset.
        PlayerData.currentData = new PlayerData();
        CoreGameStarter.StartCoreGame = _ => Task.CompletedTask;
        MetaServerClient.Setup(new FakeMetaClient());
        MetaServices.App = new RecordingApp();
        DeviceClock.Provider = new FixedClock(MetaState.Start);
        GameConfigs.allOffers.Add(new ShopOfferInfo());
        var service = new Tumblekin.Strategy.Platform.Notifications.LocalNotificationService();
        Tumblekin.Strategy.Notifications.LocalPushController.Service = service;

        ProcessState.Reset();

        Assert.Null(PlayerData.currentData);
        Assert.Null(CoreGameStarter.StartCoreGame);
        // Reading this property without a client throws, so the exception proves that the planted
        // client is gone.
        Assert.Throws<InvalidOperationException>(() => MetaServerClient.IsLoggedIn);
        Assert.Throws<InvalidOperationException>(() => MetaServices.App);
        Assert.Same(TimeProvider.System, DeviceClock.Provider);
        Assert.Empty(GameConfigs.allOffers);
        Assert.NotSame(service, Tumblekin.Strategy.Notifications.LocalPushController.Service);
    }

    [Fact]
    public void Every_class_of_the_game_with_static_state_registers_a_reset()
    {
        // Compiler-generated types are left out, since C# keeps cached lambdas in static fields
        // there.
        var unregistered = typeof(ProcessState).Assembly.GetTypes()
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !NotProcessState.Contains(type.Name))
            .Where(HasStaticState)
            .Where(type => !HasRegisteredReset(type))
            .Select(type => type.FullName)
            .ToList();

        Assert.True(unregistered.Count == 0,
            "these classes keep static state without a [ResetsProcessState] method: " + string.Join(", ", unregistered));
    }

    /// <summary>
    /// Readonly and const fields don't count, even if the object they hold can change. A settable
    /// static auto-property counts through its private backing field.
    /// </summary>
    private static bool HasStaticState(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Any(field => !field.IsInitOnly && !field.IsLiteral);

    /// <summary>
    /// The marked method must be static and declared on the type itself; one on a base or nested
    /// class doesn't count.
    /// </summary>
    private static bool HasRegisteredReset(Type type) =>
        type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Any(method => method.IsDefined(typeof(ResetsProcessStateAttribute)));
}
