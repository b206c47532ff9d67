/*
 * Turns a transform either by blending two orientations or by running through Euler angles. One of
 * the two setups stores the goal, OnStartup reads the transform's current rotation and works out
 * the end, and Apply writes the blend for each eased fraction. SpeedBasedDistance and Apply both
 * depend on what OnStartup stored.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tweening;

/// <summary>Turns a transform to Euler angles, or to look at a point. Speed-based durations count degrees per second.</summary>
public sealed class RotationTween : Tweener
{
    private Transform? m_Transform;
    private bool m_Local;
    private RotateMode m_Mode;
    private bool m_LooksAtPoint;
    private Vector3 m_EndEuler;
    private Vector3 m_LookPoint;
    private Vector3 m_LookUp;
    private Vector3 m_FromEuler;
    private Quaternion m_From;
    private Quaternion m_To;

    internal void SetupEuler(Transform transform, Vector3 endEuler, bool local, RotateMode mode)
    {
        m_Transform = transform;
        m_EndEuler = endEuler;
        m_Local = local;
        m_Mode = mode;
        // OnReset clears only the transform, so each setup must set the mode and flags again or a
        // reused tween would keep the old ones.
        m_LooksAtPoint = false;
    }

    internal void SetupLookAt(Transform transform, Vector3 point, Vector3 up)
    {
        m_Transform = transform;
        m_LookPoint = point;
        m_LookUp = up;
        m_Local = false;
        // Fast is required here: the look-at branch of OnStartup returns before m_FromEuler is
        // read, so turning through angles would start from stale values.
        m_Mode = RotateMode.Fast;
        m_LooksAtPoint = true;
    }

    private bool TurnsThroughAngles => m_Mode == RotateMode.Beyond360;

    private protected override void OnStartup()
    {
        var transform = m_Transform!;
        m_From = m_Local ? transform.LocalRotation : transform.Rotation;
        if (m_LooksAtPoint)
        {
            var direction = m_LookPoint - transform.Position;
            // Standing almost on the point leaves no direction to face, so the end becomes the
            // start and nothing turns.
            m_To = direction.LengthSquared() > MathX.Epsilon ? MathX.LookRotation(direction, m_LookUp) : m_From;
            return;
        }
        m_FromEuler = m_Local ? transform.LocalEulerAngles : transform.EulerAngles;
        // Changes the stored end in place, so this may run only once per setup.
        if (IsRelative) m_EndEuler += m_FromEuler;
        m_To = MathX.Euler(m_EndEuler);
    }

    private protected override double? SpeedBasedDistance
    {
        get
        {
            if (!TurnsThroughAngles) return MathX.Angle(m_From, m_To);
            var turn = Vector3.Abs(m_EndEuler - m_FromEuler);
            // The axis that turns furthest sets the distance: a turn of (0, 720, 90) counts as
            // 720.
            return MathF.Max(turn.X, MathF.Max(turn.Y, turn.Z));
        }
    }

    private protected override void Apply(float eased)
    {
        // From 0 to 720 degrees, a fraction of 0.25 gives 180; Slerp would see two equal
        // orientations and stay still.
        var rotation = TurnsThroughAngles
            ? MathX.Euler(Vector3.Lerp(m_FromEuler, m_EndEuler, eased))
            : Quaternion.Slerp(m_From, m_To, eased);
        if (m_Local) m_Transform!.LocalRotation = rotation;
        else m_Transform!.Rotation = rotation;
    }

    private protected override void OnReset()
    {
        base.OnReset();
        m_Transform = null;
    }
}
