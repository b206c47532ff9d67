using System.Numerics;

namespace Tamber.Framework;

/// <summary>A position, a rotation and a scale, as a plain record.</summary>
[Serializable]
public struct TransformData(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public Vector3 m_Position = position;
    public Quaternion m_Rotation = rotation;
    public Vector3 m_Scale = scale;
}
