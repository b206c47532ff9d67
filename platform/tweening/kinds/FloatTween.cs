namespace Tamber.Platform.Tweening;

/// <summary>Hands a float running from a start to an end value to a setter.</summary>
public sealed class FloatTween : Tweener
{
    private float m_From;
    private float m_To;
    private Action<float>? m_Setter;

    internal void Setup(float from, float to, Action<float> setter)
    {
        m_From = from;
        m_To = to;
        m_Setter = setter;
    }

    private protected override void OnStartup()
    {
        if (IsRelative) m_To += m_From;
    }

    private protected override double? SpeedBasedDistance => Math.Abs(m_To - m_From);

    // Every tweener's render, stated again in this sealed kind so that it calls its own Apply directly: the commonest
    // tween saves a virtual call on each frame.
    private protected override void Render(double previous, double position, SeekMode mode) => Apply(EasedFraction());

    /// <summary>Shows the value at <paramref name="loopFraction"/> of the current loop, for a step that stays inside it.</summary>
    internal void RenderWithinLoop(float loopFraction) => Apply(EasedFraction(loopFraction));

    private protected override void Apply(float eased) => m_Setter!(m_From + (m_To - m_From) * eased);

    private protected override void OnReset()
    {
        base.OnReset();
        m_Setter = null;
    }
}
