using Engine.Loop;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>Flies straight ahead along the flying transform's own forward axis.</summary>
public sealed class LinearFlight : Behaviour
{
    public Transform? flightTransform;
    public float speed;

    protected override void OnCreated() => flightTransform ??= Transform;

    protected override void OnUpdate()
    {
        var flying = flightTransform ?? Transform;
        flying.Position += flying.Forward * (speed * Time.DeltaTime);
    }
}
