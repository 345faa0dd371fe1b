using Cobblefen.GameUtils.Misc;
using Engine.Animation;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>The base of components that drive an animator's pair of axis parameters.</summary>
public class AnimVectorComponent : Behaviour
{
    public Animator? targetAnimator;
    public string xAxisName = "Strafe";
    public string yAxisName = "Forward";

    protected int _vecXHash;
    protected int _vecYHash;

    protected override void OnCreated() => this.CheckInit(ref targetAnimator);

    /// <summary>The parameter names are read once, here.</summary>
    protected override void OnStarted()
    {
        if (!targetAnimator.Exists())
        {
            Log.Warning(GetType().Name + ": targetAnimator not set -- disabled");
            Enabled = false;
        }
        _vecXHash = string.IsNullOrEmpty(xAxisName) ? 0 : Animator.IdOf(xAxisName);
        _vecYHash = string.IsNullOrEmpty(yAxisName) ? 0 : Animator.IdOf(yAxisName);
    }
}
