using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>How a cake flies: its speed, its easing, the height of its arc and how far short of the aim it stops.</summary>
public sealed class ThrowData
{
    /// <summary>Metres per second of straight-line distance: the flight lasts distance / speed.</summary>
    public float m_Speed = 10f;
    public Ease m_Ease = Ease.Linear;
    /// <summary>Height of the arc's middle: metres, or a share of the distance.</summary>
    public float m_ClimaxHeight = 0.25f;
    public bool m_HeightRatioOfRange = true;
    /// <summary>The flight ends this far short of the aimed point.</summary>
    public float m_ReachDistance;
}
