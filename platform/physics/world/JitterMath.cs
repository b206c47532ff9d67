/*
 * Reinterprets the bits of a by-value copy as the other library's type, so field order and size
 * must match on both sides, and nothing is checked or normalised. ToJitterMatrix alone computes,
 * building a rotation matrix from the converted quaternion.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Tamber.Platform.Physics;

/// <summary>Jitter's vectors and quaternions share System.Numerics' layout, so they convert in place.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 vector) => Unsafe.As<Vector3, JVector>(ref vector);

    public static Vector3 ToNumerics(this JVector vector) => Unsafe.As<JVector, Vector3>(ref vector);

    public static JQuaternion ToJitter(this Quaternion rotation) => Unsafe.As<Quaternion, JQuaternion>(ref rotation);

    public static Quaternion ToNumerics(this JQuaternion rotation) => Unsafe.As<JQuaternion, Quaternion>(ref rotation);

    public static JMatrix ToJitterMatrix(this Quaternion rotation) => JMatrix.CreateFromQuaternion(rotation.ToJitter());
}
