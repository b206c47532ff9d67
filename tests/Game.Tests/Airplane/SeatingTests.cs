/*
 * Checks how passengers get their seats, how taps select and send them, and how their moves change
 * the totals, the events and the tilt. Most tests start from TwoByTwo, a Cabin with eight seats
 * and three passengers who have already sat down, then tap seats and run the engine until the
 * walker arrives. One tap on an occupied seat selects its passenger and a second tap on a free
 * seat sends that passenger there. The last test builds its own cabin to check seat order and
 * numbering.
 */
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class SeatingTests
{
    /// <summary>
    /// Differs from white, the outline colour of a passenger who is not selected, so the two states
    /// can be told apart.
    /// </summary>
    private static readonly Color Selected = new(1f, 0.8f, 0.2f);

    /// <summary>Two seats a row on each side; two passengers on the left, one on the right.</summary>
    private static Cabin TwoByTwo()
    {
        // The outer left column comes first, each column with z = 1 before z = 0. The passengers
        // of 90, 60 and 70 therefore sit on Left[0], Left[3] and Right[2], which gives totals of
        // 150 and 70; the tests count on these indices.
        var cabin = new Cabin(
            left: [.. Cabin.Row(-1.2f, 1f, 0f), .. Cabin.Row(-0.6f, 1f, 0f)],
            right: [.. Cabin.Row(0.6f, 1f, 0f), .. Cabin.Row(1.2f, 1f, 0f)],
            passengers: [(90, new Vector3(-1.2f, 0f, 1f)), (60, new Vector3(-0.6f, 0f, 0f)), (70, new Vector3(1.2f, 0f, 1f))]);
        // The colour goes to the manager that Cabin created, so it can only be set after the
        // constructor has run.
        OutlineManager.Instance.selectedOutlineColor = Selected;
        cabin.Engine.RunFrames(2);
        return cabin;
    }

    [Fact]
    public void Passengers_take_the_nearest_free_seat_and_the_totals_come_from_the_seats()
    {
        using var cabin = TwoByTwo();

        Assert.Equal([cabin.Left[0], cabin.Left[3], cabin.Right[2]], cabin.Passengers.Select(cabin.ChairOf));
        Assert.All(cabin.Passengers, p => Assert.False(p.IsStanding));
        // A seated passenger is a child of its seat, so a tilt of the plane carries it along.
        Assert.All(cabin.Passengers, p => Assert.Same(cabin.ChairOf(p).Transform, p.Transform.Parent));
        Assert.Equal((150, 70), (cabin.Controller.LeftWeight, cabin.Controller.RightWeight));
    }

    [Fact]
    public void Tapping_selects_a_seated_passenger_tapping_it_again_sits_it_and_tapping_another_moves_the_selection()
    {
        using var cabin = TwoByTwo();
        var (first, second) = (cabin.Passengers[0], cabin.Passengers[1]);
        var outline = first.GetComponent<Outline>()!;

        Cabin.Tap(cabin.ChairOf(first));
        Assert.True(first.IsStanding);
        Assert.Equal(Selected, outline.OutlineColor);

        Cabin.Tap(cabin.ChairOf(first));
        // The seat keeps its passenger while that passenger stands, which is why the same seat can
        // be tapped again to sit it down.
        Assert.False(first.IsStanding);
        Assert.Equal(Color.White, outline.OutlineColor);

        Cabin.Tap(cabin.ChairOf(first));
        Cabin.Tap(cabin.ChairOf(second));
        Assert.False(first.IsStanding);
        Assert.True(second.IsStanding);

        // The selection went with the tap: a free seat now sends the second passenger, not the first.
        Cabin.Tap(cabin.Right[0]);
        // The seat belongs to the walker as soon as it is tapped; no frame has to run first.
        Assert.Same(second, cabin.Right[0].Passenger);
        Assert.Same(first, cabin.Left[0].Passenger);
    }

    [Fact]
    public void A_free_seat_with_nobody_selected_and_a_seat_someone_walks_to_ignore_taps()
    {
        using var cabin = TwoByTwo();
        var left = new List<AirplaneChair>();
        cabin.Controller.OnPassengerLeaveChair.AddListener((chair, _) => left.Add(chair));

        Cabin.Tap(cabin.Right[0]);
        Assert.Empty(left);
        Assert.Null(cabin.Right[0].Passenger);

        Cabin.Tap(cabin.ChairOf(cabin.Passengers[0]));
        Cabin.Tap(cabin.Right[0]);
        // The first tap selects, the second sends, and this third one hits a seat that is reserved
        // but not yet reached. It must neither raise a second leave event nor sit the walker down.
        Cabin.Tap(cabin.Right[0]);
        Assert.False(cabin.Right[0].IsPassengerSeated);
        Assert.Single(left);
        Assert.True(cabin.Passengers[0].IsStanding, "a walking passenger cannot be sat down by tapping its seat");
    }

    [Fact]
    public void A_move_on_one_side_changes_no_total_and_a_crossing_changes_each_once_on_the_frame_it_happens()
    {
        using var cabin = TwoByTwo();
        var changes = new List<(int Left, int Right, float X)>();
        var passenger = cabin.Passengers[1];
        // The listener also stores where the passenger is at that moment, so the test can tell a
        // change made at the middle line from one made on leaving or arriving.
        cabin.Controller.OnWeightChange.AddListener((l, r) => changes.Add((l, r, passenger.Transform.Position.X)));
        var arrivals = new List<(AirplaneChair, AirplanePassenger)>();
        cabin.Controller.OnPassengerReachChair.AddListener((chair, p) => arrivals.Add((chair, p)));

        Cabin.Tap(cabin.ChairOf(passenger));
        // Left[1] is free and on the passenger's own side, so the walk is finished before the
        // empty change list proves that no total moved.
        Cabin.Tap(cabin.Left[1]);
        cabin.RunUntilSeated(cabin.Left[1]);
        Assert.Empty(changes);
        Assert.Equal((150, 70), (cabin.Controller.LeftWeight, cabin.Controller.RightWeight));

        var crossed = new List<float>();
        Cabin.Tap(cabin.Left[1]);
        Cabin.Tap(cabin.Right[1]);
        var previousX = passenger.Transform.Position.X;
        while (!cabin.Right[1].IsPassengerSeated)
        {
            cabin.Engine.RunFrames(1);
            // Stepping one frame at a time catches the step from negative to non-negative X, which
            // is the passing of the middle line.
            if (previousX < 0f && passenger.Transform.Position.X >= 0f) crossed.Add(cabin.Engine.Clock.Time);
            previousX = passenger.Transform.Position.X;
        }

        var change = Assert.Single(changes);
        // The passenger weighs 60, so the left falls from 150 to 90 and the right rises from 70 to
        // 130, both in a single event.
        Assert.Equal((90, 130), (change.Left, change.Right));
        // The bound of 0.05 past the middle means that the event came on the first frame across,
        // not later on the way to the seat at 0.6.
        Assert.InRange(change.X, 0f, 0.05f);
        Assert.Single(crossed);
        Assert.Equal([(cabin.Left[1], passenger), (cabin.Right[1], passenger)], arrivals);
        Assert.Same(cabin.Right[1].Transform, passenger.Transform.Parent);
        Assert.False(passenger.IsStanding);
        // It faces the way the seat faces (the airplane kept tilting while it turned, so only the heading is compared).
        Assert.True(MathX.Angle(Heading(cabin.Right[1].SeatPoint), Heading(passenger.Transform)) < 1f, "it turned onto the seat");
    }

    /// <summary>
    /// Drops the vertical part of the forward direction. The length is not restored, which does no
    /// harm as only the angle between two headings is used.
    /// </summary>
    private static Vector3 Heading(Tamber.Platform.Core.Transform transform) => transform.Forward with { Y = 0f };

    [Fact]
    public void A_passenger_bound_across_a_tilted_airplane_walks_to_where_its_seat_will_be_after_the_next_tilt_and_ends_on_it()
    {
        using var cabin = TwoByTwo();
        cabin.Controller.StartBalancingGameplay();
        // Lets the opening tilt come to rest at 30 degrees, so that the angle still to turn is
        // known when the passenger is sent.
        cabin.Engine.RunSeconds(1.5f);
        var tilted = cabin.Plane.LocalRotation;

        // 150 against 70 tilts left by 30 degrees; sending the 90 kg passenger right makes it 60 against 160, which
        // tilts right by 30: the seat turns from where it lies now by -60 degrees.
        var passenger = cabin.Passengers[0];
        var chair = cabin.Right[1];
        Cabin.Tap(cabin.ChairOf(passenger));
        Cabin.Tap(chair);

        var seat = chair.SeatPoint.Position;
        // The axis point shares the seat's Z, so only the offset across the axis is turned. The
        // seat made at x = 0.6 now lies near (0.52, 0.30); turned by -60 degrees it comes to about
        // (0.52, -0.30), the mirror image below the axis.
        var axisPoint = MathX.Project(seat, Vector3.UnitZ);
        var expected = axisPoint + Vector3.Transform(seat - axisPoint, MathX.AngleAxis(-60f, Vector3.UnitZ));
        var destination = passenger.CharacterController.Agent.NavigationAgent.Destination;
        Assert.True(Vector3.Distance(expected, destination) < 1e-4f, $"walks to {destination}, not {expected}");
        // The plane has not moved yet, so the destination was worked out ahead of the turn and not
        // read from a seat already in its new place.
        Assert.Equal(tilted, cabin.Plane.LocalRotation);

        cabin.RunUntilSeated(chair);
        // Only the distance on the floor plan counts here, within 0.06, as the passenger has
        // walked to a predicted point while the plane turned.
        Assert.True(HorizontalDistance(passenger.Transform.Position, chair.SeatPoint.Position) <= 0.06f,
            $"sits {HorizontalDistance(passenger.Transform.Position, chair.SeatPoint.Position):F3} m from its seat");
    }

    [Fact]
    public void A_passenger_stood_up_and_sat_back_down_on_a_tilted_airplane_stays_on_its_seat_through_the_next_tilt()
    {
        using var cabin = TwoByTwo();
        cabin.Controller.StartBalancingGameplay();
        cabin.Engine.RunSeconds(1.5f);
        var passenger = cabin.Passengers[1];
        var chair = cabin.ChairOf(passenger);

        Cabin.Tap(chair);
        // A few frames after each tap let standing up and sitting down take effect while the plane
        // is at rest.
        cabin.Engine.RunFrames(3);
        Cabin.Tap(chair);
        cabin.Engine.RunFrames(3);
        // Passing the totals directly turns the plane from 30 to -30 degrees without anyone
        // moving. A passenger no longer attached to its seat would be left behind by that turn.
        cabin.Rotater.RotatePlane(70, 150);
        cabin.Engine.RunSeconds(1.5f);

        Assert.False(passenger.IsStanding);
        Assert.True(Vector3.Distance(passenger.Transform.Position, chair.SeatPoint.Position) < 0.01f,
            $"sits {Vector3.Distance(passenger.Transform.Position, chair.SeatPoint.Position):F3} m from its seat point");
    }

    /// <summary>
    /// Leaves out the height and compares X and Z only.
    /// </summary>
    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Balancing_begins_with_the_start_then_the_weights_both_carrying_the_starting_totals()
    {
        using var cabin = TwoByTwo();
        var raised = new List<string>();
        // Both listeners write to one list, so the check covers the order of the two events as
        // well as their totals.
        cabin.Controller.OnStartBalancingGame.AddListener((l, r) => raised.Add($"start {l} {r}"));
        cabin.Controller.OnWeightChange.AddListener((l, r) => raised.Add($"weights {l} {r}"));

        cabin.Controller.StartBalancingGameplay();

        Assert.Equal(["start 150 70", "weights 150 70"], raised);
    }

    [Fact]
    public void Seats_are_ordered_front_to_back_then_left_to_right_with_close_ones_in_one_row_and_numbered_from_one()
    {
        // Given out of order; the second and third differ by 5 mm along the airplane, so they share a row, left seat first.
        using var cabin = new Cabin(
            left: [new(-0.6f, 0f, 2f), new(-1.2f, 0f, 1.005f), new(-0.6f, 0f, 1f), new(-1.2f, 0f, 2f), new(-1.2f, 0f, 3f)],
            right: [new(0.6f, 0f, 1f)],
            passengers: []);
        cabin.Engine.RunFrames(2);
        var l = cabin.Left;

        // Cabin hands over copies, so l keeps the given order while the controller's array is
        // sorted. Comparing exact depths would put l[2] at 1.000 before l[1] at 1.005; treated as
        // one row, they are ordered by X, which puts l[1] first.
        Assert.Equal(new[] { l[1], l[2], l[3], l[0], l[4] }.Select(c => c.Name), cabin.Controller.m_LeftChairs.Select(c => c.Name));
        Assert.True(cabin.Controller.GetChairNumber(l[4], out var isLeft, out var x, out var y));
        // x counts seats within a row and y counts rows, both from one: l[4] stands alone in the
        // third row, so it is seat 1 of row 3.
        Assert.Equal((true, 1, 3), (isLeft, x, y));
        Assert.True(cabin.Controller.GetChairNumber(cabin.Right[0], out isLeft, out x, out y));
        Assert.Equal((false, 1, 1), (isLeft, x, y));

        var stray = new Tamber.Platform.Core.SceneObject("Stray").AddComponent<AirplaneChair>();
        Assert.False(cabin.Controller.GetChairNumber(stray, out isLeft, out x, out y));
        // For an unknown seat isLeft still comes back true, so a caller has to look at the
        // returned value, not at the side; the numbers 0 and 0 match no real seat.
        Assert.Equal((true, 0, 0), (isLeft, x, y));
    }
}
