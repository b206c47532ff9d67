/*
 * Checks what the player sees and can touch in the real airplane level: free-seat lights,
 * visibility of passengers and seats, weight labels and tap targets. Each test opens the level
 * through Balancing, which returns once the in-game UI is up and the camera has settled, then taps
 * seats or turns the plane and measures the result in screen space. The layout tests gather their
 * failures in a list and assert at the end that it is empty, so one run reports all the offending
 * places.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Cameras;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class CabinViewTests
{
    /// <summary>Points of a seat, in its own space: cushion, backrest, top of the headrest, its corner.</summary>
    private static readonly Vector3[] s_SeatParts = [new(0f, 0.45f, -0.15f), new(0f, 0.8f, -0.45f), new(0f, 1.22f, -0.44f), new(0.2f, 1.2f, -0.44f)];

    /// <summary>The level with balancing under way and the in-game camera settled.</summary>
    private static AirplaneGame Balancing(int width = 540, int height = 960)
    {
        // The screen size is set before the level opens, so camera and HUD start out with the
        // shape under test. The wait for the in-game UI is limited to 12 seconds; the further 2.5
        // seconds let the camera come to rest, as screen positions measured earlier would still
        // shift.
        var game = new AirplaneGame();
        game.Engine.GetSystem<InputSystem>().SetScreenSize(width, height);
        game.OpenLevel();
        game.Engine.RunUntil(() => game.Find<Tamber.Bramblefolk.AirplaneMiniGame.AirplaneUIController>().m_InGameUI!.ActiveSelf, 12f, "balancing");
        game.Engine.RunSeconds(2.5f);
        return game;
    }

    [Fact]
    public void While_a_passenger_stands_selected_every_free_seat_lights_up_and_only_then()
    {
        using var game = Balancing();
        var controller = game.Controller;
        var chairs = controller.m_LeftChairs.Concat(controller.m_RightChairs).ToArray();
        var lights = chairs.ToDictionary(chair => chair, chair => chair.Transform.Find("Free seat light")!.SceneObject);
        // Reads the lights afresh on each call, in the order of chairs, so the result can be
        // compared seat by seat with a list built from the same array.
        bool[] Lit() => chairs.Select(chair => lights[chair].ActiveSelf).ToArray();
        var womansChair = chairs.Single(c => c.Passenger?.PassengerName == "woman");

        game.Engine.RunFrames(1);
        Assert.DoesNotContain(true, Lit());

        Cabin.Tap(womansChair);
        game.Engine.RunFrames(1);
        // The woman's own seat still holds her while she stands, so it counts as taken and must
        // stay dark; only seats without a passenger are expected to be lit.
        Assert.Equal(chairs.Select(chair => chair.Passenger is null), Lit());

        var destination = controller.m_RightChairs.First(c => c.Passenger is null);
        Cabin.Tap(destination);
        game.Engine.RunFrames(1);
        // Choosing the destination ends the selection, so the lights go out while she is still
        // walking, not when she arrives.
        Assert.DoesNotContain(true, Lit());

        game.Engine.RunUntil(() => destination.IsPassengerSeated, 10f, "the woman seated");
        Cabin.Tap(destination);
        // She has just been selected again, which would light the free seats. Equal totals win the
        // level before the next frame, and a decided level must show no lights even with a
        // passenger standing.
        game.WinManager.OnWeightChange(195, 195);
        game.Engine.RunFrames(1);
        Assert.DoesNotContain(true, Lit());
    }

    [Theory]
    [InlineData(400, 960)] // 1:2.4
    [InlineData(480, 1040)]
    [InlineData(540, 960)] // 9:16
    [InlineData(960, 540)] // 16:9
    public void Every_passenger_and_every_seat_shows_on_screen_clear_of_the_hud_at_either_tilt(int width, int height)
    {
        using var game = Balancing(width, height);
        var controller = game.Controller;
        // Single makes the test fail if one of these HUD elements is renamed or duplicated, where
        // a filter would quietly leave it unchecked.
        var hud = new[] { "Left total", "Right total", "Hint", "Timer" }
            .Select(name => game.Engine.FindObjectsOfType<Tamber.Platform.UI.RectTransform>().Single(rect => rect.Name == name)).ToArray();
        var hidden = new List<string>();
        void Look(string when)
        {
            var camera = Camera.Main!;
            // Each passenger is represented by a point 1.1 up its own axis and each seat by a
            // point on its cushion. Both are taken in tilted space, so they follow the plane.
            var points = controller.Passengers.Select(p => (p.PassengerName, p.CharacterController.AnimationController.Transform.Position + p.Transform.Up * 1.1f))
                .Concat(controller.m_LeftChairs.Concat(controller.m_RightChairs).Select(c => (c.Name, c.Transform.TransformPoint(new Vector3(0f, 0.45f, -0.2f)))));
            foreach (var (name, world) in points)
            {
                var screen = camera.WorldToScreenPoint(world);
                var point = new Vector2(screen.X, screen.Y);
                // A point exactly on the screen edge counts as visible. The HUD is only consulted
                // for points that are on screen, so a point is reported once at most per look.
                if (point.X < 0f || point.X > width || point.Y < 0f || point.Y > height) hidden.Add($"{when}: {name} off screen");
                else if (hud.FirstOrDefault(rect => Contains(Box(rect), point)) is { } cover) hidden.Add($"{when}: {name} under {cover.Name}");
            }
        }

        var rotater = game.Find<Tamber.Bramblefolk.AirplaneMiniGame.AirplaneWeightRotater>();
        // The totals are passed straight to the rotater, so the plane tilts without anyone
        // changing seats. The 1.5 seconds let the turn finish before the points are measured.
        rotater.RotatePlane(250, 150);
        game.Engine.RunSeconds(1.5f);
        Look("left side down");
        rotater.RotatePlane(150, 250);
        game.Engine.RunSeconds(1.5f);
        Look("right side down");

        Assert.Empty(hidden);
    }

    /// <summary>
    /// Edges count as inside here, whereas Overlap ignores touching edges: a seat point on the rim
    /// of a HUD box is covered, but two labels that merely touch are fine.
    /// </summary>
    private static bool Contains((Vector2 Min, Vector2 Max) box, Vector2 point) =>
        point.X >= box.Min.X && point.X <= box.Max.X && point.Y >= box.Min.Y && point.Y <= box.Max.Y;

    [Theory]
    [InlineData(400, 960)]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void No_two_weight_labels_overlap_whatever_the_tilt(int width, int height)
    {
        using var game = Balancing(width, height);
        var labels = game.Engine.FindObjectsOfType<Tamber.Platform.UI.Text>().Where(text => text.Name.StartsWith("Weight label", StringComparison.Ordinal)).ToArray();
        // Without this check, a changed label name would leave nothing to compare and the test
        // would pass on an empty list.
        Assert.Equal(game.Controller.Passengers.Length, labels.Length);
        var overlaps = new List<string>();
        void Look(string when)
        {
            // Boxes are computed anew at each look because the labels follow the passengers; the
            // loops then compare each pair once.
            var boxes = labels.Select(label => (label.Value, Box: Box(label.RectTransform))).ToArray();
            for (var i = 0; i < boxes.Length; i++)
            {
                for (var j = i + 1; j < boxes.Length; j++)
                {
                    if (Overlap(boxes[i].Box, boxes[j].Box)) overlaps.Add($"{when}: {boxes[i].Value} and {boxes[j].Value}");
                }
            }
        }

        // Nothing has been rotated yet, so this look uses the tilt the level opens with.
        Look("tilted left");
        // The woman moves next to the big man, in the same row: their labels would stand side by side.
        var chairs = game.Controller.m_LeftChairs;
        var beside = chairs.Single(c => c.Name == "Left seat 2B");
        // Looked up among the left seats only, so the woman has to start on the left side or
        // Single throws.
        Cabin.Tap(chairs.Single(c => c.Passenger?.PassengerName == "woman"));
        Cabin.Tap(beside);
        game.Engine.RunUntil(() => beside.IsPassengerSeated, 10f, "the woman beside the big man");
        Look("side by side");
        game.Find<Tamber.Bramblefolk.AirplaneMiniGame.AirplaneWeightRotater>().RotatePlane(150, 250);
        game.Engine.RunSeconds(1.5f);
        Look("tilted right");
        game.Find<Tamber.Bramblefolk.AirplaneMiniGame.AirplaneWeightRotater>().RotatePlane(200, 200);
        game.Engine.RunSeconds(1.5f);
        Look("level");

        Assert.Empty(overlaps);
    }

    /// <summary>
    /// Takes the rectangle's lower and upper corners to world space, which the tests use as screen
    /// pixels on the HUD. Two corners describe the box only while the rectangle is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(Tamber.Platform.UI.RectTransform rect)
    {
        var min = rect.TransformPoint(new Vector3(rect.Rect.Min, 0f));
        var max = rect.TransformPoint(new Vector3(rect.Rect.Max, 0f));
        return (new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    /// <summary>
    /// Boxes overlap when their ranges cross on both axes. Ranges 0 to 10 and 10 to 20 share only
    /// an edge, and 10 &lt; 10 is false, so they do not.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void A_tap_on_any_part_of_a_seat_lands_on_that_seat_or_on_what_lies_in_front_of_it_never_on_what_lies_behind()
    {
        using var game = Balancing();
        var controller = game.Controller;
        var camera = Camera.Main!;
        var input = game.Engine.GetSystem<InputSystem>();

        var missed = new List<string>();
        foreach (var chair in controller.m_LeftChairs.Concat(controller.m_RightChairs))
        {
            foreach (var part in s_SeatParts)
            {
                var world = chair.Transform.TransformPoint(part);
                // A part with no screen point cannot be tapped and is skipped.
                if (ScreenTaps.ScreenPointOf(world) is not { } point) continue;
                var hit = input.Raycast(point);
                var seen = Vector3.Distance(camera.Transform.Position, world);
                // A hit on the seat or its children is right. Any other hit is accepted only if it
                // lies no more than 0.02 beyond the aimed point: for a point 5.00 away, an
                // obstacle at 4.80 passes and one at 5.10 is a miss. Hitting nothing is a miss as
                // well.
                if (hit.Target?.Transform.IsChildOf(chair.Transform) != true && (!hit.IsHit || hit.Distance > seen + 0.02f))
                    missed.Add($"{chair.Name} at {part} went to {hit.Target?.Name ?? "nothing"}");
            }
        }

        Assert.Empty(missed);
    }
}
