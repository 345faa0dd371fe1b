/*
 * Builds a stage, lets each area add to it in list order, and activates it only after the last
 * one, so areas do their wiring before activation. The parameterless overload supplies the
 * standard list.
 */
namespace Tumblekin.Strategy.Sandbox;

/// <summary>Builds the stage, then every area on it.</summary>
public static class KitSandbox
{
    public const string FixtureName = "yard";

    private static readonly ISandboxArea[] Areas =
    [
        new CoinsArea(),
        new LeverDoorArea(),
        new CratePlacementArea(),
        new JumpRebindArea(),
    ];

    public static SandboxStage Build() => Build(Areas);

    public static SandboxStage Build(IReadOnlyList<ISandboxArea> areas)
    {
        var stage = SandboxStageBuilder.Build();
        foreach (var area in areas)
            area.Build(stage);
        stage.Activate();
        return stage;
    }
}
