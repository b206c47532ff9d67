/*
 * Checks the boarding rules of the ship game: spawning on the pier, entering, seating, overloading
 * and returning passengers to their pool. A Pier sets up the scene, and the tests move passengers
 * through the controller's lists: waiting on the pier, entered and on the way to a spot, then
 * boarded. The controller's events and the ship's own count are compared with those lists. Walking
 * takes game time, so tests that need seated passengers run the engine until the boarded list is
 * long enough.
 */
using System.Numerics;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Ship;

public class BoardingTests
{
    [Fact]
    public void Spawning_brings_one_passenger_a_frame_at_most_and_none_once_the_waiting_spots_are_taken()
    {
        using var pier = new Pier(waitingSpots: 3);
        pier.Controller.StartSpawning();
        var counts = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // Half-second frames are long, yet each brings a single passenger. With three spots
            // the count goes 1, 2, 3 and then holds.
            pier.Engine.Frame(0.5f);
            counts.Add(pier.Controller.PierPassengers.Count);
        }

        Assert.Equal([1, 2, 3, 3, 3], counts);
        Assert.Equal(0, pier.Controller.FreeWaitPositionCount);
        Assert.All(pier.Controller.PierPassengers, p => Assert.True(p.SceneObject.ActiveInHierarchy));
        // No passenger may be handed out twice, which the count alone would not show.
        Assert.Equal(3, pier.Controller.PierPassengers.Distinct().Count());
    }

    [Fact]
    public void Entering_while_boarding_is_off_changes_nothing_and_raises_nothing()
    {
        using var pier = new Pier();
        var passenger = pier.Crowd(1)[0];
        var entered = 0;
        pier.Controller.OnPassengerEnteredShip.AddListener(_ => entered++);

        // StartBoarding has not been called, so this entry must leave the event, both lists and
        // the ship's count untouched.
        pier.Enter(passenger);

        Assert.Equal(0, entered);
        Assert.Contains(passenger, pier.Controller.PierPassengers);
        Assert.Empty(pier.Controller.EnteredPassengers);
        Assert.Equal(0, pier.Motion.EnteredPassengers);
    }

    [Fact]
    public void Stopping_with_nobody_inside_completes_nothing_and_with_some_inside_completes_when_the_last_is_seated()
    {
        using var pier = new Pier();
        var crowd = pier.Crowd(4);
        var completions = 0;
        pier.Controller.OnCompleteBoarding.AddListener(() => completions++);
        pier.Controller.StartBoarding();
        pier.Controller.StopBoarding();
        // Eight seconds of waiting would catch a completion that came late rather than at the
        // stop.
        pier.Engine.RunSeconds(8f);
        Assert.Equal(0, completions);
        Assert.Empty(pier.Controller.BoardedPassengers);

        pier.Controller.StartBoarding();
        pier.Enter(crowd[0]);
        pier.Enter(crowd[1]);
        pier.Controller.StopBoarding();
        // The two inside are still walking to their spots, so completion has to wait until the
        // last of them is seated.
        Assert.Equal(0, completions);
        pier.Engine.RunUntil(() => completions > 0, 20f, "the boarding's completion");

        Assert.Equal(1, completions);
        // Seating order depends on who arrives first, so both sides are sorted by the same key and
        // compared as sets.
        Assert.Equal(new[] { crowd[0], crowd[1] }.Order(ById), pier.Controller.BoardedPassengers.Select(b => b.m_Passenger).Order(ById));
        // A seated passenger's body is moved under the hull so that it travels with the ship,
        // apart from the passenger's root.
        Assert.All(pier.Controller.BoardedPassengers, b => Assert.Same(pier.Hull, b.m_Passenger.Body.Parent));
        // The two left outside walked back to their own spots, and the seated gave theirs up.
        pier.Engine.RunSeconds(10f);
        Assert.Equal(2, pier.Controller.PierPassengers.Count);
        var waiting = pier.Waiting.Positions.Select(p => p.m_Point!.Position).ToList();
        Assert.All(pier.Controller.PierPassengers, p => Assert.True(waiting.Min(w => Vector3.Distance(w, p.Transform.Position)) < 0.3f, $"{p.Name} at {p.Transform.Position}"));
        // Four passengers took waiting spots and the two who boarded gave theirs back, so two
        // fewer than the total are free.
        Assert.Equal(pier.Waiting.Positions.Count - 2, pier.Controller.FreeWaitPositionCount);
    }

    [Fact]
    public void The_entry_over_capacity_boards_and_sinks_and_the_next_one_seats_everybody_inside_where_they_stand()
    {
        using var pier = new Pier(capacity: 20);
        var crowd = pier.Crowd(23);
        var log = new List<string>();
        // The ship has not counted the passenger yet when this listener runs, so 1 is added: the
        // first entry finds 0 and logs 1.
        pier.Controller.OnPassengerEnteredShip.AddListener(p => log.Add($"entered {pier.Motion.EnteredPassengers + 1}"));
        pier.Controller.OnCompleteBoarding.AddListener(() => log.Add("complete"));
        pier.Motion.OnDrownStart.AddListener(() => log.Add("drown"));
        pier.Motion.OnStartLeavePort.AddListener(() => log.Add("leave"));
        pier.Controller.StartBoarding();

        // One more than the capacity of 20. The 21st still boards normally and starts the sinking,
        // but boarding stays on.
        for (var i = 0; i < 21; i++) pier.Enter(crowd[i]);
        Assert.True(pier.Controller.IsBoarding);
        Assert.Contains(crowd[20], pier.Controller.EnteredPassengers);
        // Skips the first 19 entries in the log, leaving the 20th, the 21st and the sinking that
        // the 21st sets off.
        Assert.Equal(["entered 20", "entered 21", "drown"], log.Skip(19));
        // Taken before the entry, to show that the body is not moved to a spot when it is seated.
        var standing = crowd[21].Transform.Position;
        // The 22nd entry ends the boarding. Those still walking are seated at once, so the entered
        // list empties and 22 are boarded without any frame being run.
        pier.Enter(crowd[21]);

        Assert.False(pier.Controller.IsBoarding);
        // After 21 entry lines the log holds the sinking, then the completion, and then the 22nd
        // entry, so completion is announced before that entry.
        Assert.Equal(["drown", "complete", "entered 22"], log.Skip(21));
        Assert.Empty(pier.Controller.EnteredPassengers);
        Assert.Equal(22, pier.Controller.BoardedPassengers.Count);
        Assert.Equal(standing, crowd[21].Body.Position);
        Assert.Equal(PassengerAgent.Emoji.Shocked, pier.Emojis.m_Emoji);
        // Later entries only count: the ship sinks once.
        pier.Controller.StartBoarding();
        pier.Enter(crowd[22]);
        Assert.Single(log, "drown");
        Assert.DoesNotContain("leave", log);
    }

    [Fact]
    public void With_no_spot_left_aboard_the_next_entry_stops_the_boarding_the_same_way()
    {
        // The capacity of 50 is out of reach for four passengers, so the three spots are what
        // stops the boarding here.
        using var pier = new Pier(boardingSpots: 3, capacity: 50);
        var crowd = pier.Crowd(4);
        var completions = 0;
        pier.Controller.OnCompleteBoarding.AddListener(() => completions++);
        pier.Controller.StartBoarding();

        for (var i = 0; i < 3; i++) pier.Enter(crowd[i]);
        // Filling the last spot does not end the boarding; the entry that finds no spot does, and
        // it is seated as well, making four.
        Assert.True(pier.Controller.IsBoarding);
        Assert.Equal(0, pier.Controller.FreeBoardPositionCount);
        pier.Enter(crowd[3]);

        Assert.False(pier.Controller.IsBoarding);
        Assert.Equal(1, completions);
        Assert.Equal(4, pier.Controller.BoardedPassengers.Count);
        Assert.Equal(PassengerAgent.Emoji.Shocked, pier.Emojis.m_Emoji);
    }

    [Fact]
    public void The_tenth_heading_aboard_turns_the_emojis_sad_once()
    {
        using var pier = new Pier(happyCapacity: 10);
        var crowd = pier.Crowd(12);
        pier.Controller.StartBoarding();
        for (var i = 0; i < 9; i++) pier.Enter(crowd[i]);
        Assert.Equal(PassengerAgent.Emoji.Happy, pier.Emojis.m_Emoji);

        pier.Enter(crowd[9]);
        Assert.Equal(PassengerAgent.Emoji.Sad, pier.Emojis.m_Emoji);
        // Set back by hand so that a second change would show. The 11th entry leaves it happy, so
        // the change belongs to the tenth entry and not to those after it.
        pier.Emojis.SetEmoji(PassengerAgent.Emoji.Happy);
        pier.Enter(crowd[10]);
        Assert.Equal(PassengerAgent.Emoji.Happy, pier.Emojis.m_Emoji);
    }

    [Fact]
    public void Only_a_passenger_coming_from_the_pier_counts_so_the_badge_and_the_ship_agree()
    {
        using var pier = new Pier();
        var crowd = pier.Crowd(3);
        var entered = new List<PassengerAgent>();
        pier.Controller.OnPassengerEnteredShip.AddListener(entered.Add);
        pier.Controller.StartBoarding();

        pier.Enter(crowd[0]);
        // Repeated while the passenger is still on the way to a spot, and again below once seated.
        // In both cases it is no longer on the pier list, so neither the event nor the ship's
        // count moves.
        pier.Enter(crowd[0]);
        pier.Engine.RunUntil(() => pier.Controller.BoardedPassengers.Count == 1, 20f, "the first seated");
        pier.Enter(crowd[0]);

        Assert.Equal([crowd[0]], entered);
        Assert.Equal(1, pier.Motion.EnteredPassengers);
    }

    [Fact]
    public void Stopping_the_boarding_leaves_the_seated_their_spots_so_no_two_passengers_share_one()
    {
        // There are exactly as many spots as passengers, so a seated passenger's spot given out
        // again would leave two sharing one.
        using var pier = new Pier(boardingSpots: 6);
        var crowd = pier.Crowd(6);
        pier.Controller.StartBoarding();
        for (var i = 0; i < 3; i++) pier.Enter(crowd[i]);
        pier.Controller.StopBoarding();
        pier.Engine.RunUntil(() => pier.Controller.BoardedPassengers.Count == 3, 20f, "three seated");
        // Three of the six spots remain free after the stop, so the seated still hold theirs when
        // boarding starts again.
        Assert.Equal(3, pier.Controller.FreeBoardPositionCount);

        pier.Controller.StartBoarding();
        for (var i = 3; i < 6; i++) pier.Enter(crowd[i]);
        pier.Controller.StopBoarding();
        pier.Engine.RunUntil(() => pier.Controller.BoardedPassengers.Count == 6, 20f, "six seated");

        var spots = pier.Boarding.Positions.Select(p => p.m_Point!.Position).ToList();
        // Where each stood when seated: its root stays on the pier while its body rides the ship.
        var nearest = pier.Controller.BoardedPassengers.Select(b => spots.IndexOf(spots.MinBy(s => Vector3.Distance(s, b.m_Passenger.Transform.Position)))).ToList();
        // Each passenger is matched to the spot nearest its root; six different spots mean that
        // nobody shares.
        Assert.Equal(6, nearest.Distinct().Count());
    }

    [Fact]
    public void Running_and_walking_speeds_follow_the_first_passenger_and_reach_everybody_on_the_pier()
    {
        using var pier = new Pier();
        // Called while the pier is still empty, so the raised speed must also apply to passengers
        // who arrive later.
        pier.Controller.IncreasePassengersSpeed();
        var crowd = pier.Crowd(3);
        var walk = Tamber.Bramblefolk.Content.CharacterTemplates.WalkSpeed;
        Assert.All(crowd, p => Assert.Equal(walk * pier.Controller.m_AplifySpeed, p.MoveSpeed, 3));

        pier.Controller.DecreasePassengersSpeed();
        // The same passengers return to the plain walking speed, so the change reaches those
        // already on the pier and does not build up.
        Assert.All(crowd, p => Assert.Equal(walk, p.MoveSpeed, 3));
    }

    [Fact]
    public void Released_passengers_go_back_to_the_pool_of_their_kind_with_their_bodies_home()
    {
        using var pier = new Pier();
        var crowd = pier.Crowd(2);
        pier.Controller.StartBoarding();
        pier.Enter(crowd[0]);
        pier.Enter(crowd[1]);
        pier.Controller.StopBoarding();
        pier.Engine.RunUntil(() => pier.Controller.BoardedPassengers.Count == 2, 20f, "two seated");

        // Undoes the seating: the bodies must leave the hull and return to their own roots at zero
        // offset, or a reused passenger would appear away from its root.
        pier.Controller.ReleaseBoardedPassengers();

        Assert.Empty(pier.Controller.BoardedPassengers);
        Assert.All(crowd, p =>
        {
            Assert.False(p.SceneObject.ActiveSelf);
            Assert.Same(p.Transform, p.Body.Parent);
            Assert.Equal(Vector3.Zero, p.Body.LocalPosition);
            // The root goes back under the pool, switched off, ready to be handed out again.
            Assert.Same(pier.Pool.Transform, p.Transform.Parent);
        });
        // Every boarding spot is free once more, so the next round can fill the whole ship.
        Assert.Equal(pier.Boarding.Positions.Count, pier.Controller.FreeBoardPositionCount);
    }

    /// <summary>
    /// The order has no meaning but is the same for both sequences within a run, which is enough to
    /// compare who is in them.
    /// </summary>
    private static readonly IComparer<PassengerAgent> ById = Comparer<PassengerAgent>.Create((a, b) => a.GetHashCode().CompareTo(b.GetHashCode()));
}
