using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tweening;

/// <summary>
/// Shakes a transform's local position about where it stood at the start and brings it back there at the end.
/// Each shake swings roughly back against the previous one; randomness is how far, in degrees, it may stray.
/// </summary>
public sealed class ShakeTween : Tweener
{
    private Transform? m_Transform;
    private float m_Strength;
    private float m_Vibrato;
    private float m_Randomness;
    private bool m_Snapping;
    private bool m_FadeOut;
    private Vector3 m_Origin;
    // Offsets from the origin that the shake passes through, zero at both ends; kept when the tween is recycled.
    private Vector3[] m_Offsets = Array.Empty<Vector3>();
    private int m_OffsetCount;

    internal void Setup(Transform transform, float strength, float vibrato, float randomness, bool snapping, bool fadeOut)
    {
        m_Transform = transform;
        m_Strength = strength;
        m_Vibrato = Math.Max(0f, vibrato);
        m_Randomness = Math.Clamp(randomness, 0f, 180f);
        m_Snapping = snapping;
        m_FadeOut = fadeOut;
    }

    private protected override void OnStartup()
    {
        m_Origin = m_Transform!.LocalPosition;
        var shakes = Math.Max(2, (int)(m_Vibrato * LoopDuration));
        m_OffsetCount = shakes + 2;
        if (m_Offsets.Length < m_OffsetCount) m_Offsets = new Vector3[m_OffsetCount];

        var random = m_Transform.Engine.Random;
        var direction = random.OnUnitSphere;
        m_Offsets[0] = Vector3.Zero;
        for (var i = 1; i <= shakes; i++)
        {
            var fade = m_FadeOut ? 1f - (i - 1f) / shakes : 1f;
            m_Offsets[i] = direction * (m_Strength * fade);
            direction = SwingBack(direction, random);
        }
        m_Offsets[shakes + 1] = Vector3.Zero;
    }

    private Vector3 SwingBack(Vector3 direction, GameRandom random)
    {
        var axis = MathX.SafeNormalize(Vector3.Cross(direction, random.OnUnitSphere));
        if (axis == Vector3.Zero) return -direction;
        var stray = random.Range(-m_Randomness, m_Randomness) * MathX.Deg2Rad;
        return Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, stray));
    }

    private protected override void Apply(float eased)
    {
        var along = Math.Clamp(eased, 0f, 1f) * (m_OffsetCount - 1);
        var index = Math.Min((int)along, m_OffsetCount - 2);
        var offset = Vector3.Lerp(m_Offsets[index], m_Offsets[index + 1], along - index);
        if (m_Snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        m_Transform!.LocalPosition = m_Origin + offset;
    }

    private protected override void OnReset()
    {
        base.OnReset();
        m_Transform = null;
    }
}
