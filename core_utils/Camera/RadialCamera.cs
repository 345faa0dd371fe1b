using Cobblefen.GameUtils.Misc;
using Engine.Animation;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Camera;

/// <summary>
/// An orbiting rig: a yaw transform turns about the vertical, a pitch transform below it tilts within
/// limits, and traces pull parts of the rig in to the first obstacle. Applied after the frame's
/// updates, so the camera follows whatever moved in that frame.
/// </summary>
public sealed class RadialCamera : Behaviour
{
    public Transform? yawTransform;
    public Transform? pitchTransform;
    public Transform? cameraTransform;
    public Animator? animator;
    public Trace[] traces = [];
    public LayerMask traceMask = LayerMask.Everything;
    public float minPitch;
    public float maxPitch;

    private float _pitch;
    private float _yaw;

    public float yaw
    {
        get => _yaw;
        set => _yaw = value;
    }

    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, minPitch, maxPitch);
    }

    protected override void OnCreated()
    {
        yawTransform ??= Transform;
        pitchTransform ??= Transform;
        foreach (var trace in traces)
            trace.Init();
    }

    /// <summary>
    /// Angles are read as signed, in (−180, 180], before the limits apply: an authored tilt of −10°
    /// would otherwise read 350 and clamp to the top limit.
    /// </summary>
    protected override void OnStarted()
    {
        if (yawTransform is not null)
            _yaw = yawTransform.EulerAngles.Y;
        if (pitchTransform is not null)
            pitch = Signed(pitchTransform.EulerAngles.X);
    }

    protected override void OnLateUpdate()
    {
        if (yawTransform is not null)
        {
            var angles = yawTransform.EulerAngles;
            yawTransform.EulerAngles = angles with { Y = _yaw };
        }
        if (pitchTransform is not null)
        {
            var angles = pitchTransform.EulerAngles;
            pitchTransform.EulerAngles = angles with { X = _pitch };
        }
        foreach (var trace in traces)
        {
            if (!trace.animated)
                trace.Restore();
        }
        foreach (var trace in traces)
            trace.Linecast(traceMask);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Holds a target at its authored offset from an origin, pulled in to the first obstacle between them.</summary>
    [Serializable]
    public sealed class Trace
    {
        public Transform? origin;
        public Transform? target;
        public bool animated;

        private System.Numerics.Vector3 _offset;

        public void Init() => _offset = target!.LocalPosition - origin!.LocalPosition;

        public void Restore() => target!.LocalPosition = origin!.LocalPosition + _offset;

        public void Linecast(LayerMask lmask)
        {
            if (Physics.Linecast(origin!.Position, target!.Position, out var hit, lmask))
                target.Position = hit.Point;
        }
    }
}
