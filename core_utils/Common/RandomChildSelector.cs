using System.Collections;
using Engine.Randomness;
using Engine.Routines;

namespace Cobblefen.GameUtils.Common;

/// <summary>Shows a random child when enabled (unless a start child is set), and again every period when one is set.</summary>
public sealed class RandomChildSelector : ChildSelector
{
    public float selectionPeriod;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (startChild is null)
            SelectRandom();
        if (selectionPeriod > 0f)
            StartRoutine(Reselect(selectionPeriod));
    }

    public void SelectRandom()
    {
        if (Transform.ChildCount > 0)
            Select(Transform.GetChild(GameRandom.Range(0, Transform.ChildCount)));
    }

    private IEnumerator Reselect(float period)
    {
        while (true)
        {
            yield return new WaitSeconds(period);
            SelectRandom();
        }
    }
}
