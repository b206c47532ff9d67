/*
 * Checks how dragging a finger over the whole screen turns a rig, and how directions convert to
 * polar angles and back. xUnit builds a new instance for each test, so the constructor can wire a
 * fresh rotator to its touch area, pad and rig while the canvas is still inactive. A test then
 * sets limits and speeds, calls Start, and moves the pointer with frames run in between. Results
 * are read through Facing, which turns the rig's forward vector into degrees.
 */
using System.Numerics;
using Tamber.Framework.UI;
using Tamber.Platform.Core;
using Tamber.Platform.Gestures;
using Tamber.Platform.Mathematics;

namespace Tamber.Framework.Tests.UI;

public sealed class PointerTransformRotatorTests : IDisposable
{
    private readonly UiScreen m_Screen = new();
    private readonly PointerTransformRotator m_Rotator;
    private readonly Transform m_Rig;

    public PointerTransformRotatorTests()
    {
        // The finger lands on one full-screen object that carries both the tap area and the touch pad.
        var area = m_Screen.Area<TapArea>("Touch", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f), new Vector2(UiScreen.Width, UiScreen.Height));
        var pad = area.SceneObject.AddComponent<TouchPad>();
        m_Rig = new SceneObject("Rig").Transform;
        m_Rotator = m_Screen.Add<PointerTransformRotator>("Rotator");
        m_Rotator.m_TapArea = area;
        m_Rotator.m_TouchPad = pad;
        m_Rotator.m_Rotatee = m_Rig;
    }

    public void Dispose() => m_Screen.Dispose();

    /// <summary>The rig's facing as (horizontal, vertical) degrees.</summary>
    private Vector2 Facing
    {
        get
        {
            // The angles come back in radians. An untouched rig looks along +z and so reads (0,
            // 90), because level is 90 degrees up from straight down.
            var polar = PolarCoordinates.CartesianToPolar(m_Rig.Forward);
            return new Vector2(polar.X, polar.Y) * (180f / MathF.PI);
        }
    }

    private void Lift(Vector2 at)
    {
        // The release is followed by a frame so that it has been processed before the caller
        // presses again or reads the rig.
        m_Screen.Pointer.Release(at);
        m_Screen.Engine.RunFrames(1);
    }

    /// <summary>
    /// Direction, horizontal degrees from +z towards +x, and vertical degrees from straight down.
    /// For (-1, 1, 1) normalised, atan2(-1, 1) gives -45 and acos(-0.577) gives 125.26. Straight
    /// down has no heading of its own and is expected to report 0.
    /// </summary>
    public static TheoryData<Vector3, float, float> Directions => new()
    {
        { Vector3.UnitZ, 0f, 90f },
        { Vector3.UnitX, 90f, 90f },
        { -Vector3.UnitX, -90f, 90f },
        { -Vector3.UnitZ, 180f, 90f },
        { -MathX.Up, 0f, 0f },
        { Vector3.Normalize(new Vector3(-1f, 1f, 1f)), -45f, 125.26f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Directions_convert_to_polar_angles_and_back(Vector3 direction, float horizontal, float vertical)
    {
        var polar = PolarCoordinates.CartesianToPolar(direction);

        Assert.Equal(horizontal, polar.X * 180f / MathF.PI, 2);
        Assert.Equal(vertical, polar.Y * 180f / MathF.PI, 2);
        Assert.Equal(1f, polar.Z);
        // Converting back with radius 2 instead of 1 also shows that the radius scales the result.
        var back = PolarCoordinates.PolarToCartesian(polar.X, polar.Y, 2f);
        Assert.True(Vector3.Distance(direction * 2f, back) < 1e-4f, $"{direction} came back as {back / 2f}");
    }

    [Fact]
    public void Drags_turn_the_rig_as_far_as_the_limits_and_no_further()
    {
        m_Rotator.m_HorizontalSpeedRatio = 3f;
        m_Screen.Start();
        m_Screen.Engine.RunFrames(1);
        Assert.Equal(new Vector2(0f, 90f), Facing); // facing +z, level

        m_Screen.Drag(new Vector2(100f, 300f), new Vector2(1000f, 1800f), steps: 10);
        Assert.Equal(30f, Facing.X, 2);
        Assert.Equal(120f, Facing.Y, 2);
        // The drag leaves the finger down, so it has to be lifted before the second drag can begin
        // as a new press.
        Lift(new Vector2(1000f, 1800f));

        m_Screen.Drag(new Vector2(1000f, 1800f), new Vector2(100f, 300f), steps: 10);
        Assert.Equal(-30f, Facing.X, 2);
        Assert.Equal(90f, Facing.Y, 2);
    }

    [Fact]
    public void With_the_inverse_range_the_rig_keeps_facing_away_from_the_limits_and_can_go_round_behind()
    {
        m_Rotator.m_InverseHorizontalRange = true;
        m_Rotator.m_HorizontalSpeedRatio = 8f;
        m_Screen.Start();
        var closest = float.MaxValue;

        m_Screen.Engine.RunFrames(1);
        closest = MathF.Min(closest, MathF.Abs(Facing.X));
        Assert.Equal(-30f, Facing.X, 2); // pushed out of the forbidden middle at once
        m_Screen.Pointer.Press(new Vector2(1000f, 900f));
        m_Screen.Engine.RunFrames(1);
        // The finger goes left from 1000 to 80 in 46 moves, each with its own frame. Taking the
        // minimum after each one catches a rig that enters the forbidden middle on the way, which
        // the final angle alone would not show.
        for (var x = 980f; x >= 80f; x -= 20f)
        {
            m_Screen.Pointer.Move(new Vector2(x, 900f));
            m_Screen.Engine.RunFrames(1);
            closest = MathF.Min(closest, MathF.Abs(Facing.X));
        }

        Assert.True(closest >= 29.99f, $"The rig faced {closest} degrees from +z.");
        Assert.Equal(30f, Facing.X, 2); // all the way round behind, to the other limit
    }

    /// <summary>
    /// Start x, end x and expected degrees per second. Measured from the centre at 540 in
    /// half-widths of 540, x = 1000 lies at 0.85, x = 60 at -0.89 and x = 700 at 0.30.
    /// </summary>
    public static TheoryData<float, float, float> HeldFingers => new()
    {
        // Dragged rightwards to past 0.7 of the half-width on the right: keeps turning right.
        { 300f, 1000f, 45f },
        // Dragged leftwards to the left edge: keeps turning left.
        { 800f, 60f, -45f },
        // Held near the right edge, but last dragged leftwards: nothing.
        { 1070f, 1000f, 0f },
        // Held inside the dead zone: nothing.
        { 300f, 700f, 0f },
    };

    [Theory]
    [MemberData(nameof(HeldFingers))]
    public void A_finger_held_beyond_the_dead_zone_keeps_turning_the_way_it_was_last_dragged(float fromX, float toX, float degreesPerSecond)
    {
        // The wide limits leave room for the drag and a further 45 degrees, so clamping cannot
        // shorten the measured turn.
        m_Rotator.m_MinHorizontalAngle = -170f;
        m_Rotator.m_MaxHorizontalAngle = 170f;
        m_Rotator.m_TouchAutoMoveZoneSpeed = 45f;
        m_Rotator.m_HorizontalSpeedRatio = 0.1f;
        m_Screen.Start();
        m_Screen.Drag(new Vector2(fromX, 900f), new Vector2(toX, 900f), steps: 4);
        // Read after the drag, so that the difference holds only what the resting finger adds
        // during the next second.
        var before = Facing.X;

        m_Screen.Engine.RunSeconds(1f);
        var turned = Facing.X - before;
        Lift(new Vector2(toX, 900f));
        var afterLifting = Facing.X;
        m_Screen.Engine.RunFrames(10);

        Assert.Equal(degreesPerSecond, turned, 1);
        Assert.Equal(afterLifting, Facing.X, 3);
    }

    [Fact]
    public void A_deactivated_rotator_leaves_the_rig_alone()
    {
        m_Screen.Start();
        m_Rotator.Activate(false);

        m_Screen.Drag(new Vector2(100f, 300f), new Vector2(1000f, 1800f), steps: 10);

        Assert.False(m_Rotator.Enabled);
        Assert.Equal(Vector3.UnitZ, m_Rig.Forward);
    }
}
