namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>An emoji group over a live collection of passenger records that its provider keeps.</summary>
[Serializable]
public abstract class GroupEmojiPopupData<T> : BaseGroupEmojiPopupData
{
    protected IReadOnlyList<T> m_PassengerInfos = [];

    public override int PassengersCount => m_PassengerInfos.Count;

    public void SetAvailablePassengers(IReadOnlyList<T> passengerInfos) => m_PassengerInfos = passengerInfos;

    public abstract PassengerAgent GetPassenger(T info);
}
