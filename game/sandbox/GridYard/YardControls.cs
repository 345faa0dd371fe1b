/*
 * Adds a second action map with the yard's keys to the given asset and returns it already enabled,
 * so callers can look actions up by the constants here.
 */
using Engine.Input.Actions;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>The yard's own keys, in a map beside the sandbox's "Player" map.</summary>
public static class YardControls
{
    public const string MapName = "Yard";
    public const string SwitchWay = "SwitchWay";
    public const string ToggleLook = "ToggleLook";
    public const string FirstPerson = "FirstPerson";
    public const string Orbit = "Orbit";

    public static InputActionMap AddTo(InputActionAsset asset)
    {
        var map = asset.AddActionMap(MapName);
        map.AddAction(SwitchWay).AddBinding("<Keyboard>/g", Id(1));
        map.AddAction(ToggleLook).AddBinding("<Keyboard>/c", Id(2));
        map.AddAction(FirstPerson).AddBinding("<Keyboard>/f", Id(3));
        map.AddAction(Orbit).AddBinding("<Mouse>/rightButton", Id(4));
        map.Enable();
        return map;
    }

    /// <summary>
    /// Writes the number as twelve hex digits at the end, so each binding keeps the same id on
    /// every run; numbers must not repeat.
    /// </summary>
    private static Guid Id(int number) => new($"7c1e2b90-0000-4000-8000-{number:x12}");
}
