/*
 * Each update divides the distance covered since the previous one by the frame time and compares
 * that speed with the threshold, while _moving remembers the last result so that only a change
 * raises an event.
 */
using System.Numerics;
using Engine.Events;
using Engine.Loop;
using Engine.Scene;

namespace Cobblefen.GameUtils.Activators;

/// <summary>Raises <see cref="movementStart"/> when its speed rises above <see cref="minVelocity"/> and <see cref="movementStop"/> when it falls back.</summary>
public sealed class MovementActivator : Behaviour
{
    private const float MinDeltaTime = 0.00001f;

    public float minVelocity;
    public SceneEvent movementStart = new();
    public SceneEvent movementStop = new();

    private Vector3 _prevPosition;
    private bool _moving;

    protected override void OnEnabled()
    {
        // Starting from the present position keeps a move made while disabled from counting as
        // speed.
        _prevPosition = Transform.Position;
        _moving = false;
    }

    protected override void OnUpdate()
    {
        var position = Transform.Position;
        var previous = _prevPosition;
        _prevPosition = position;
        var dt = Time.DeltaTime;
        // A paused frame would divide by zero; its position is already stored, so _moving simply
        // stays as it was.
        if (dt <= MinDeltaTime)
            return;
        var moving = (position - previous).Length() / dt > minVelocity;
        if (moving && !_moving)
            movementStart.Invoke();
        else if (!moving && _moving)
            movementStop.Invoke();
        _moving = moving;
    }
}
