using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>One authored spot where a passenger appears, waits or stands aboard.</summary>
[Serializable]
public sealed class PassengerPosition
{
    public Transform? m_Point;
}

/// <summary>A group of authored spots; passengers sent to a spot stop somewhere within <see cref="m_PositionOffset"/> of it.</summary>
public sealed class PassengersPlace : Component
{
    public List<PassengerPosition> m_Positions = new();

    /// <summary>Metres: the radius of the random scatter about a spot.</summary>
    public float m_PositionOffset = 1f;

    public List<PassengerPosition> Positions => m_Positions;

    public float PositionOffset => m_PositionOffset;
}
