/*
 * Checks which analytics events go out when balancing begins and when a passenger changes seats,
 * with their names, keys and values. Tracked joins a small cabin, the two trackers and a capturing
 * backend; a test then drives the cabin and reads what the backend caught. The caller owns the
 * returned cabin and must dispose it.
 */
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame.EventTracking;
using Tamber.Platform.Analytics;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class TrackingTests
{
    private static (Cabin Cabin, CapturingAnalyticsBackend Sent) Tracked()
    {
        var cabin = new Cabin(Cabin.Row(-1f, 0f, 1f), Cabin.Row(1f, 0f, 1f), [(80, new Vector3(-1f, 0f, 1f)), (60, new Vector3(1f, 0f, 0f))]);
        var sent = new CapturingAnalyticsBackend();
        cabin.Engine.GetSystem<AnalyticsKit>().AddBackend(sent);
        var trackers = new SceneObject("Trackers");
        // Kept off while the fields are filled in, so that the trackers wake with their references
        // already set.
        trackers.SetActive(false);
        var level = trackers.AddComponent<LevelTracker>();
        level.m_LevelTimer = cabin.Timer;
        level.m_WinManager = cabin.WinManager;
        level.m_PassengerController = cabin.Controller;
        trackers.AddComponent<ChairSwitchTracker>().m_PassengerController = cabin.Controller;
        trackers.SetActive(true);
        cabin.Engine.RunFrames(2);
        return (cabin, sent);
    }

    [Theory]
    [InlineData(true, 2, 3, "leftSide_x2_y3")]
    [InlineData(false, 1, 1, "rightSide_x1_y1")]
    public void A_seat_is_named_by_its_side_its_place_in_the_row_and_its_row(bool isLeft, int x, int y, string name) =>
        Assert.Equal(name, ChairSwitchTracker.GetChairName(isLeft, x, y));

    [Fact]
    public void The_level_start_is_sent_when_balancing_begins_with_the_starting_totals()
    {
        var (cabin, sent) = Tracked();
        // The tuple itself cannot be disposed, so the cabin gets its own using variable.
        using var _ = cabin;
        Assert.Empty(sent.Events);

        cabin.Controller.StartBalancingGameplay();

        var started = Assert.Single(sent.Events);
        Assert.Equal(AnalyticsKit.LevelStartedEvent, started.Name);
        // The values are compared as objects, type included: the time must be a float and the
        // weights strings, so a numeric 80 would fail.
        Assert.Equal(new object[] { 30f, "80", "60" }, new[] { started["time_total"]!, started["weight_left"]!, started["weight_right"]! });
    }

    [Fact]
    public void A_finished_move_names_both_seats_and_an_arrival_without_a_departure_sends_nothing()
    {
        var (cabin, sent) = Tracked();
        using var _ = cabin;
        // Numbers count along the sorted seats, two to a row: the second seat of a side is x2 of row 1.
        var passenger = cabin.Passengers[0];

        Cabin.Tap(cabin.ChairOf(passenger));
        Cabin.Tap(cabin.Right[1]);
        // The taps only start the move; the event has to wait until the passenger is seated.
        Assert.Empty(sent.Events);
        cabin.RunUntilSeated(cabin.Right[1]);
        // Reports an arrival for a passenger who never left a seat. The Single below then shows
        // that it added no second event.
        cabin.Engine.FindObjectOfType<ChairSwitchTracker>()!.TrackReachingPassenger(cabin.Left[0], cabin.Passengers[1]);

        var moved = Assert.Single(sent.Events);
        Assert.Equal("chair_switch", moved.Name);
        Assert.Equal(["passenger", "chair_prev", "chair_new"], moved.Parameters.Select(p => p.Key));
        // P0 starts at z 1, the second seat of the left row, which gives x2 in row 1; the tapped
        // seat has the same place on the right.
        Assert.Equal(new object[] { "P0", "leftSide_x2_y1", "rightSide_x2_y1" }, moved.Parameters.Select(p => p.Value));
    }
}
