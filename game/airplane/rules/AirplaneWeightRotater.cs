using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>Tilts the airplane towards its heavier side whenever the totals change; level once they are within the win threshold.</summary>
public sealed class AirplaneWeightRotater : Component
{
    private static readonly Vector3 s_TiltAxis = new(0f, 0f, 1f);

    /// <summary>The transform that tilts.</summary>
    public Transform? m_Plane;

    public AirplanePassengerController? m_PassengerController;

    /// <summary>Its win threshold is the imbalance the airplane tolerates without tilting.</summary>
    public AirplaneWinManager? m_WinManager;

    /// <summary>Degrees of tilt of an unbalanced airplane.</summary>
    public float m_RotationAngle = 30f;

    public float m_RotateDuration = 1f;

    public Ease m_RotateEase = Ease.OutQuad;

    private FloatTween? m_Rotating;
    private readonly Action<float> m_RotatePlaneStep;
    private Quaternion m_StartRotation;
    private Quaternion m_EndRotation;

    public Transform Airplane => m_Plane ?? throw new InvalidOperationException($"{Name} has no airplane to tilt.");

    /// <summary>The tilt, in degrees about the forward axis, that these totals call for: the left wing goes down for a positive angle.</summary>
    public float GetEndRotationAngle(int leftWeight, int rightWeight)
    {
        var threshold = m_WinManager?.WinWeightTreshold ?? 0;
        if (MathF.Abs((float)(leftWeight - rightWeight)) <= threshold) return 0f;
        return leftWeight > rightWeight ? m_RotationAngle : -m_RotationAngle;
    }

    public AirplaneWeightRotater() => m_RotatePlaneStep = RotatePlaneStep;

    protected override void OnEnable() => m_PassengerController?.OnWeightChange.AddListener(RotatePlane);

    protected override void OnDisable() => m_PassengerController?.OnWeightChange.RemoveListener(RotatePlane);

    public void RotatePlane(int leftWeight, int rightWeight)
    {
        m_EndRotation = MathX.AngleAxis(GetEndRotationAngle(leftWeight, rightWeight), s_TiltAxis);
        if (m_EndRotation == Airplane.LocalRotation) return;
        m_Rotating ??= Engine.GetSystem<TweenEngine>().Float(0f, 1f, m_RotateDuration, m_RotatePlaneStep)
            .SetEase(m_RotateEase)
            .SetAutoKill(false);
        m_StartRotation = Airplane.LocalRotation;
        m_Rotating.Restart();
    }

    // The last step lands on the end rotation itself, so that a later change to the same tilt is seen as no change.
    private void RotatePlaneStep(float step) =>
        Airplane.LocalRotation = step >= 1f ? m_EndRotation : MathX.Nlerp(m_StartRotation, m_EndRotation, step);
}
