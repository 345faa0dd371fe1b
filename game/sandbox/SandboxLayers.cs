/*
 * Numbers the physics layers by which objects are sorted and picked, such as Props for the lever's
 * clicks.
 */
namespace Tumblekin.Strategy.Sandbox;

/// <summary>The sandbox's physics layers.</summary>
public static class SandboxLayers
{
    public const int Ground = 8;
    public const int Props = 9;
    public const int Player = 10;
    public const int Ghost = 11;
    public const int Pickups = 12;
    public const int Targets = 13;
    public const int Ragdolls = 14;
}
