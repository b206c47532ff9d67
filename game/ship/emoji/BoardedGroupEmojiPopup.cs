/*
 * Turns a drawn index into a passenger without a bubble by walking the seated list and passing
 * over those already active.
 */
namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>The emoji group of the passengers seated aboard, in seating order.</summary>
[Serializable]
public sealed class BoardedGroupEmojiPopup : GroupEmojiPopupData<PassengerController.BoardedPassenger>
{
    public override PassengerAgent GetPassenger(PassengerController.BoardedPassenger info) => info.m_Passenger;

    public override PassengerAgent? GetAvailablePassenger(int passengerIndex)
    {
        var remaining = passengerIndex;
        for (var i = 0; i < m_PassengerInfos.Count; i++)
        {
            var passenger = GetPassenger(m_PassengerInfos[i]);
            if (m_ActiveEmojiPassengers.Contains(passenger)) continue;
            // With A, B and C seated and B active, index 1 passes A, skips B and returns C.
            if (remaining == 0) return passenger;
            remaining--;
        }
        return null;
    }
}
