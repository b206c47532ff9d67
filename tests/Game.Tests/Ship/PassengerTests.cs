using System.Numerics;
using Tamber.Bramblefolk.ShipMiniGame;

namespace Tamber.Bramblefolk.Tests.Ship;

public class PassengerTests
{
    [Fact]
    public void A_passenger_stopped_on_its_way_and_taken_again_from_the_pool_reports_its_next_arrival()
    {
        using var pier = new Pier();
        var passenger = pier.Pool.GetObject();
        passenger.SceneObject.SetActive(true);
        passenger.Move(new Vector3(0f, 0f, 8f));
        pier.Engine.RunSeconds(1f);
        passenger.StopMoving();
        passenger.SceneObject.SetActive(false);
        pier.Pool.PoolObject(passenger);

        var again = pier.Pool.GetObject();
        for (var i = 0; again != passenger && i < 50; i++)
        {
            pier.Pool.PoolObject(again);
            again = pier.Pool.GetObject();
        }
        Assert.Same(passenger, again);
        var arrivals = 0;
        again.OnReachDestination.AddListener(_ => arrivals++);
        again.SceneObject.SetActive(true);
        again.Move(again.Transform.Position + new Vector3(2f, 0f, 0f));
        pier.Engine.RunSeconds(4f);

        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_bubble_pops_up_stays_its_lifetime_then_closes_and_leaves_its_group()
    {
        using var pier = new Pier();
        var passenger = pier.Crowd(1)[0];
        var group = pier.Emojis.m_BoardedEmojis;
        group.SetAvailablePassengers([new PassengerController.BoardedPassenger(passenger, default, default)]);
        group.IsPoppingUp = true;
        group.ControlledPopupEmoji(PassengerAgent.Emoji.Sad);
        group.IsPoppingUp = false;

        Assert.True(passenger.m_EmojiContent!.ActiveSelf);
        Assert.Contains(passenger.m_Emoji!.Sprite, passenger.m_SadEmojis);
        pier.Engine.RunSeconds(passenger.m_EmojiLifetime + 0.2f);
        Assert.True(passenger.IsEmojiActive);
        Assert.Equal(0, group.AvailablePassengersCount);
        pier.Engine.RunSeconds(0.6f);

        Assert.False(passenger.IsEmojiActive);
        Assert.False(passenger.m_EmojiContent.ActiveSelf);
        Assert.Equal(1, group.AvailablePassengersCount);
    }
}
