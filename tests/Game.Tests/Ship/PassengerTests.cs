/*
 * Checks single passengers and their pool: how the pool fills, how a walk reports its arrival, and
 * how a bubble opens and closes. The first test wires a PassengerPool on a bare engine; the others
 * use a Pier and take passengers from its pool or through Crowd. Walks and bubbles advance only
 * while the engine runs, so each check follows a run long enough for the step it looks at.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Ship;

public class PassengerTests
{
    [Fact]
    public void A_pool_makes_its_first_fill_on_waking_and_tops_each_kind_up_to_its_reserve_one_passenger_a_frame()
    {
        using var engine = new HeadlessEngine(seed: 1);
        var holder = new SceneObject("Pool");
        holder.SetActive(false);
        var pool = holder.AddComponent<PassengerPool>();
        pool.m_Vorlets = ShipPassengers.Templates()[..2];
        pool.m_InitialFill = 1;
        pool.m_Reserve = 3;
        holder.SetActive(true);
        // Inactive passengers must be included, since those waiting in the pool are inactive.
        int Made() => engine.FindObjectsOfType<PassengerAgent>(includeInactive: true).Count(p => p.Transform.Parent == pool.Transform);

        // No frame has run yet, so these come from activation itself: two kinds with a first fill
        // of one each.
        Assert.Equal(2, Made());
        var counts = new List<int>();
        for (var frame = 0; frame < 6; frame++)
        {
            engine.RunFrames(1);
            counts.Add(Made());
        }
        // The first frame starts the pool; each later one makes one passenger until both kinds hold three.
        Assert.Equal([2, 3, 4, 5, 6, 6], counts);
        Assert.All(engine.FindObjectsOfType<PassengerAgent>(includeInactive: true).Where(p => p.Transform.Parent == pool.Transform),
            p => Assert.False(p.SceneObject.ActiveSelf));
    }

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
        // The pool may hand out another passenger, so others are put back and drawn again, up to
        // 50 times, until the stopped one turns up.
        for (var i = 0; again != passenger && i < 50; i++)
        {
            pier.Pool.PoolObject(again);
            again = pier.Pool.GetObject();
        }
        Assert.Same(passenger, again);
        var arrivals = 0;
        // The listener is added after the interrupted walk, so the count covers the new walk
        // alone: zero would mean the stop still blocks reports, two a doubled one.
        again.OnReachDestination.AddListener(_ => arrivals++);
        again.SceneObject.SetActive(true);
        again.Move(again.Transform.Position + new Vector3(2f, 0f, 0f));
        pier.Engine.RunSeconds(4f);

        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_passenger_sent_on_from_each_arrival_reports_every_leg_once_where_it_ends()
    {
        using var pier = new Pier();
        var relay = pier.Crowd(1)[0];
        var legs = new[] { new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 3f), new Vector3(-1f, 0f, 3f) };
        var reached = new List<Vector3>();
        relay.OnReachDestination.AddListener(p =>
        {
            reached.Add(p.Transform.Position);
            // The next walk starts inside the arrival callback. The count has already grown, so it
            // is the index of the next leg: 1 after the first arrival, and 3 after the last, which
            // ends the relay.
            if (reached.Count < legs.Length) p.Move(legs[reached.Count]);
        });
        relay.Move(legs[0]);
        pier.Engine.RunSeconds(25f);

        Assert.Equal(legs.Length, reached.Count);
        for (var i = 0; i < legs.Length; i++) Assert.True(Vector3.Distance(legs[i], reached[i]) < 0.3f, $"leg {i} ended at {reached[i]}");
    }

    [Fact]
    public void A_bubble_pops_up_stays_its_lifetime_then_closes_and_leaves_its_group()
    {
        using var pier = new Pier();
        var passenger = pier.Crowd(1)[0];
        var group = pier.Emojis.m_BoardedEmojis;
        group.SetAvailablePassengers([new PassengerController.BoardedPassenger(passenger, default, default)]);
        // The flag is on just for this one call, so no further popup can disturb the timing below.
        group.IsPoppingUp = true;
        group.ControlledPopupEmoji(PassengerAgent.Emoji.Sad);
        group.IsPoppingUp = false;

        Assert.True(passenger.m_EmojiContent!.ActiveSelf);
        Assert.Contains(passenger.m_Emoji!.Sprite, passenger.m_SadEmojis);
        pier.Engine.RunSeconds(passenger.m_EmojiLifetime + 0.2f);
        // Closing takes time after the lifetime ends: at 0.2 s past it the bubble still counts as
        // active and its passenger as unavailable; by 0.8 s both have changed.
        Assert.True(passenger.IsEmojiActive);
        Assert.Equal(0, group.AvailablePassengersCount);
        pier.Engine.RunSeconds(0.6f);

        Assert.False(passenger.IsEmojiActive);
        Assert.False(passenger.m_EmojiContent.ActiveSelf);
        Assert.Equal(1, group.AvailablePassengersCount);
    }
}
