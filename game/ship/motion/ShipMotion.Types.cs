using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.ShipMiniGame;

public sealed partial class ShipMotion
{
    /// <summary>One of the ship's motions: where it ends, how long it takes and how it eases.</summary>
    [Serializable]
    public struct MoveData
    {
        public Transform? m_EndPoint;

        /// <summary>Seconds.</summary>
        public float m_Duration;

        public Ease m_Ease;
    }
}
