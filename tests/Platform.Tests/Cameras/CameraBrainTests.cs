/*
 * Checks how CameraBrain picks one virtual camera and moves the single real camera to its view by
 * a cut or a blend. The constructor makes the real camera and writes each CameraActivated event
 * into a list as "next<-previous". Tests then create virtual cameras or switch their objects on
 * and off, and run frames, because the brain takes up such changes only as frames run. The results
 * are read from the real camera's transform and field of view.
 */
using System.Numerics;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly Camera m_Main;
    private readonly CameraBrain m_Brain;
    private readonly List<string> m_Activations = new();

    public CameraBrainTests()
    {
        m_Main = new SceneObject("Main Camera").AddComponent<Camera>();
        m_Brain = m_Engine.GetSystem<CameraBrain>();
        // One second with linear easing makes the expected view plain: after half a second it is
        // half way.
        m_Brain.DefaultBlend = new CameraBlend(1f, Ease.Linear);
        m_Brain.CameraActivated += (next, previous) => m_Activations.Add($"{next.Name}<-{previous?.Name ?? "none"}");
    }

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// The object is switched off before the component is added, so a camera made with active:
    /// false is at no moment live and cannot count as activated.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 position, float fieldOfView = 60f, bool active = true)
    {
        var holder = new SceneObject(name);
        holder.SetActive(active);
        holder.Transform.Position = position;
        var camera = holder.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_and_reported_without_a_previous_one()
    {
        var start = Virtual("start", new Vector3(0f, 5f, -10f), fieldOfView: 40f);
        m_Engine.RunFrames(1);

        Assert.Equal(new[] { "start<-none" }, m_Activations);
        Assert.Same(start, m_Brain.ActiveVirtualCamera);
        // Exact after one frame although the default blend lasts a second: with no previous camera
        // there is nothing to blend from.
        Assert.Equal(new Vector3(0f, 5f, -10f), m_Main.Transform.Position);
        Assert.Equal(40f, m_Main.FieldOfView);
        Assert.False(m_Brain.IsBlending);
    }

    [Fact]
    public void Switching_off_one_camera_and_on_another_in_one_frame_blends_to_it_and_reports_once()
    {
        var start = Virtual("start", Vector3.Zero, fieldOfView: 40f);
        var inGame = Virtual("inGame", new Vector3(10f, 0f, 0f), fieldOfView: 80f, active: false);
        m_Engine.RunFrames(1);

        // Both switches happen before the next frame, so the brain sees only their outcome and
        // never a moment without a live camera.
        start.SceneObject.SetActive(false);
        inGame.SceneObject.SetActive(true);
        m_Engine.RunSeconds(0.5f);

        Assert.Equal(new[] { "start<-none", "inGame<-start" }, m_Activations);
        Assert.True(m_Brain.IsBlending);
        // Half of the one-second blend: X from 0 to 10 gives 5, the field of view from 40 to 80
        // gives 60. The precision is loose because whole frames need not add up to exactly 0.5 s.
        Assert.Equal(5f, m_Main.Transform.Position.X, 1);
        Assert.Equal(60f, m_Main.FieldOfView, 0);

        // 1.1 s in all, past the blend's end, where the view must equal the target exactly and not
        // merely come near it.
        m_Engine.RunSeconds(0.6f);
        Assert.False(m_Brain.IsBlending);
        Assert.Equal(new Vector3(10f, 0f, 0f), m_Main.Transform.Position);
        Assert.Equal(80f, m_Main.FieldOfView);
    }

    [Fact]
    public void Of_two_cameras_activated_in_one_frame_the_later_wins_and_the_earlier_takes_over_when_it_goes()
    {
        Virtual("start", Vector3.Zero);
        m_Engine.RunFrames(1);
        Virtual("fps", Vector3.UnitX);
        var win = Virtual("win", MathX.Up);
        m_Engine.RunFrames(1);

        // Only win is reported; fps was never on top when a frame ran.
        Assert.Equal(new[] { "start<-none", "win<-start" }, m_Activations);
        Assert.Same(win, m_Brain.ActiveVirtualCamera);

        win.SceneObject.SetActive(false);
        m_Engine.RunFrames(1);
        // Of the cameras left, fps was activated after start, so it takes over, not the one shown
        // before win.
        Assert.Equal("fps<-win", m_Activations[^1]);
    }

    [Fact]
    public void A_camera_with_its_own_blend_overrides_the_default_and_a_blend_cut_short_starts_from_where_the_view_is()
    {
        Virtual("start", Vector3.Zero);
        var cut = Virtual("cut", new Vector3(0f, 0f, 8f), active: false);
        // A blend of zero length is a cut.
        cut.BlendIn = new CameraBlend(0f, Ease.Linear);
        var side = Virtual("side", new Vector3(4f, 0f, 0f), active: false);
        m_Engine.RunFrames(1);

        side.SceneObject.SetActive(true);
        m_Engine.RunSeconds(0.5f);
        var midway = m_Main.Transform.Position;
        // The view is now near X = 2, half way to side. The way back to start must begin there;
        // beginning from side's own place would make it jump to about X = 4.
        side.SceneObject.SetActive(false);
        m_Engine.RunFrames(1);
        Assert.Equal(Vector3.Zero, m_Brain.ActiveVirtualCamera!.Transform.Position);
        // One frame of a one-second blend over about 2 units is a small step, well within 0.1.
        Assert.InRange(Vector3.Distance(midway, m_Main.Transform.Position), 0f, 0.1f);

        cut.SceneObject.SetActive(true);
        m_Engine.RunFrames(1);
        // The way back to start is still under way here, yet the cut reaches its target in a
        // single frame.
        Assert.Equal(new Vector3(0f, 0f, 8f), m_Main.Transform.Position);
    }

    [Fact]
    public void A_moving_live_camera_carries_the_view_and_a_still_one_leaves_a_shake_on_the_camera_alone()
    {
        var live = Virtual("live", Vector3.Zero);
        m_Engine.RunFrames(1);

        // Stands for a shake applied directly to the real camera. It lasts through the frame
        // because the live camera has not moved, so the brain does not write the view again.
        m_Main.Transform.Position = new Vector3(0.3f, -0.2f, 0f);
        m_Engine.RunFrames(1);
        Assert.Equal(new Vector3(0.3f, -0.2f, 0f), m_Main.Transform.Position);

        live.Transform.Position = new Vector3(2f, 0f, 0f);
        m_Engine.RunFrames(1);
        // The live camera's position replaces the shake and is not added to it, else X would be
        // 2.3.
        Assert.Equal(new Vector3(2f, 0f, 0f), m_Main.Transform.Position);
    }
}
