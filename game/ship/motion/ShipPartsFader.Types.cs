using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.ShipMiniGame;

public sealed partial class ShipPartsFader
{
    /// <summary>One fade of the ship's parts: to which alpha, over how long, with which easing.</summary>
    [Serializable]
    public struct FadeData
    {
        public float m_Alpha;

        /// <summary>Seconds.</summary>
        public float m_Duration;

        public Ease m_Ease;
    }
}
