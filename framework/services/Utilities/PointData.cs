using System.Numerics;

namespace Tamber.Framework;

/// <summary>A position and a rotation, as a plain record.</summary>
[Serializable]
public struct PointData(Vector3 position, Quaternion rotation)
{
    public Vector3 m_Position = position;
    public Quaternion m_Rotation = rotation;
}
