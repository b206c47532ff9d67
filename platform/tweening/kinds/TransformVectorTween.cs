/*
 * Runs one chosen vector of a transform from its value at startup to an end value. Setup stores
 * the goal, OnStartup reads the start through Read, and Apply blends the two and stores the result
 * through Write.
 */
using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Tweening;

/// <summary>Moves one vector of a transform, its position, local position or local scale, to an end value.</summary>
public sealed class TransformVectorTween : Tweener
{
    private Transform? m_Transform;
    private TransformVector m_Vector;
    private Vector3 m_From;
    private Vector3 m_To;
    private bool m_Snapping;

    internal enum TransformVector
    {
        Position,
        LocalPosition,
        LocalScale,
    }

    internal void Setup(Transform transform, TransformVector vector, Vector3 to, bool snapping)
    {
        m_Transform = transform;
        m_Vector = vector;
        m_To = to;
        m_Snapping = snapping;
    }

    private protected override void OnStartup()
    {
        m_From = Read();
        // The start must be read first, and the sum replaces the stored end: from 3, a relative 2
        // ends at 5.
        if (IsRelative) m_To += m_From;
    }

    private protected override double? SpeedBasedDistance => Vector3.Distance(m_From, m_To);

    private protected override void Apply(float eased)
    {
        // Lerp does not clamp, so an overshooting ease carries past the end: 0 to 10 at 1.1 gives
        // 11.
        var value = Vector3.Lerp(m_From, m_To, eased);
        // Only the shown value is rounded, with halves going to the even number (2.5 becomes 2).
        if (m_Snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        Write(value);
    }

    private Vector3 Read() => m_Vector switch
    {
        TransformVector.Position => m_Transform!.Position,
        TransformVector.LocalPosition => m_Transform!.LocalPosition,
        _ => m_Transform!.LocalScale,
    };

    /// <summary>
    /// Must pick the same vector as Read; in both, a kind without its own case is treated as local
    /// scale.
    /// </summary>
    private void Write(Vector3 value)
    {
        switch (m_Vector)
        {
            case TransformVector.Position:
                m_Transform!.Position = value;
                break;
            case TransformVector.LocalPosition:
                m_Transform!.LocalPosition = value;
                break;
            default:
                m_Transform!.LocalScale = value;
                break;
        }
    }

    private protected override void OnReset()
    {
        base.OnReset();
        m_Transform = null;
    }
}
