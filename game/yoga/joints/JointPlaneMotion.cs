using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Plane = Tamber.Platform.Mathematics.Plane;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>Turns the point a finger drags a joint to into where the joint may go and how it turns there.</summary>
public abstract class JointPlaneMotion : Component
{
    public abstract PositionData GetPosition(Plane movePlane, Vector3 pointOnPlane);

    [Serializable]
    public struct PositionData(Vector3 position, Quaternion rotation)
    {
        public Vector3 m_Position = position;
        public Quaternion m_Rotation = rotation;
    }
}
