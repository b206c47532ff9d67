using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;
using Plane = Tamber.Platform.Mathematics.Plane;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>
/// The joint goes where the finger is and turns from its start rotation towards the end point's as it nears it:
/// the start rotation at the start distance or farther, the end point's rotation on it.
/// </summary>
public class JointLerpRotationMotion : JointPlaneMotion
{
    public Transform? m_EndPoint;

    private Quaternion m_StartRotation = Quaternion.Identity;
    private float m_MaxDistance;

    protected override void Awake()
    {
        m_StartRotation = Transform.Rotation;
        if (m_EndPoint is null)
        {
            Log.Error($"The rotation blend \"{Name}\" has no end point.", this);
            return;
        }
        m_MaxDistance = Vector3.Distance(Transform.Position, m_EndPoint.Position);
        if (!(m_MaxDistance > 0f)) Log.Error($"The rotation blend \"{Name}\" starts on its end point, so it has no distance to blend over.", this);
    }

    public override PositionData GetPosition(Plane movePlane, Vector3 pointOnPlane)
    {
        if (m_EndPoint is null || !(m_MaxDistance > 0f)) return new PositionData(pointOnPlane, m_StartRotation);
        var towardsEnd = 1f - Vector3.Distance(pointOnPlane, m_EndPoint.Position) / m_MaxDistance;
        return new PositionData(pointOnPlane, MathX.Nlerp(m_StartRotation, m_EndPoint.Rotation, MathX.Clamp01(towardsEnd)));
    }
}
