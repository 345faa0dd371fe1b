using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>Base of every test that touches the battle's process-wide state; resets it before and after.</summary>
[Collection(BattleStaticsCollection.Name)]
public abstract class BattleStaticsTest : IDisposable
{
    protected BattleStaticsTest() => ResetStatics();

    public void Dispose()
    {
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        BattleConfig.instance = new BattleConfig();
        BattleConfig.unitCfgFunc = null;
    }
}
