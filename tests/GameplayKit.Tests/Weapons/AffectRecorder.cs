/*
 * Serves weapon tests as a target: affects stay in order of arrival, unfiltered, for a test to
 * compare with what was sent.
 */
using System.Numerics;
using Cobblefen.GameUtils.Weapon;
using Engine.Scene;

namespace GameplayKit.Tests.Weapons;

/// <summary>An affectable that keeps every affect it receives.</summary>
public sealed class AffectRecorder : Behaviour, IAffectable
{
    public List<AffectInfo> Received { get; } = [];

    public Vector3 affectPoint => Transform.Position + Vector3.UnitY * 0.5f;

    public void Affect(AffectInfo affect) => Received.Add(affect);
}
