using System.Numerics;

namespace Tumblekin.Strategy.MetaScreens.FlyingFx;

/// <summary>One pending burst of flying icons: how many are still to come, when the next is due, and where they start.</summary>
public sealed class ElementsCounter
{
    public float spawnInterval;
    public int remainAmount;
    public float remainTime;
    public Vector3 spawnPoint;

    public bool IsFinished => remainAmount <= 0;

    /// <summary>True when an icon is due in this frame.</summary>
    public bool Spawn(float dt)
    {
        if (remainAmount <= 0)
            return false;
        remainTime -= dt;
        if (remainTime > 0f)
            return false;
        remainAmount -= 1;
        remainTime = spawnInterval;
        return true;
    }
}
