/*
 * Builds the ground and characters that the first- and third-person tests share, along with their
 * time step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace GameplayKit.Tests.Movement;

/// <summary>A floor 40 m wide whose top is y 0 (optionally ending in a ledge at z 5), and characters standing on it.</summary>
internal static class MovementFixture
{
    public const float Dt = 0.1f;

    public static void Floor(bool ledgeAtFive = false)
    {
        var floor = new SceneObject("Floor", active: false);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = ledgeAtFive ? new Vector3(40f, 1f, 25f) : new Vector3(40f, 1f, 40f);
        // With the ledge, 25 m centred on -7.5 spans z -20 to 5.
        floor.Transform.Position = ledgeAtFive ? new Vector3(0f, -0.5f, -7.5f) : new Vector3(0f, -0.5f, 0f);
        floor.SetActive(true);
    }

    public static T Character<T>(Vector3 feet, Action<T>? setUp = null)
        where T : Behaviour, new()
    {
        // Stays inactive until setUp has run, so the controller wakes with its fields already set.
        var obj = new SceneObject("Hero", active: false);
        // The origin sits 1.02 above the requested feet, which is why callers run a few frames to
        // settle.
        obj.Transform.Position = feet + new Vector3(0f, 1.02f, 0f);
        obj.AddComponent<CharacterController>();
        var controller = obj.AddComponent<T>();
        setUp?.Invoke(controller);
        obj.SetActive(true);
        return controller;
    }
}
