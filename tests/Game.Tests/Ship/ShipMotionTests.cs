/*
 * Checks how a ship's movement reacts to boarding events, using scenes built in code and simulated
 * time instead of real waiting. Tests with a ship create a Pier, start the sail-in with
 * MoveInPort, run the engine for a set time, and then invoke the controller's boarding events by
 * hand. Results are read from the order of the raised events and from positions sampled between
 * frames. The order of calls matters: listeners must be attached before the movement they are to
 * record, and the ship must have reached port before boarding is completed.
 */
using System.Numerics;
using Tamber.Bramblefolk.ShipMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.Tests.Ship;

public class ShipMotionTests
{
    /// <summary>
    /// The returned list stays live: the listeners keep appending to it as the engine runs, so
    /// create it before the first movement and read it after each step. One shared list is what
    /// lets a test compare the order of different events.
    /// </summary>
    private static List<string> Journal(ShipMotion motion)
    {
        var log = new List<string>();
        motion.OnReachPort.AddListener(() => log.Add("port"));
        motion.OnReachOutside.AddListener(() => log.Add("outside"));
        motion.OnDrownStart.AddListener(() => log.Add("drown start"));
        motion.OnDrownEnd.AddListener(() => log.Add("drown end"));
        motion.OnStartLeavePort.AddListener(() => log.Add("leave"));
        return log;
    }

    /// <summary>
    /// Gives the pier's motion a single rocking tween in place of whatever idle shakes it had. Auto
    /// play is off, so when a test finds the tween playing, the ship's motion must have started it.
    /// </summary>
    private static TweenAnimation Rocking(Pier pier)
    {
        var model = new SceneObject("Model", pier.Hull);
        // The model stays inactive until the tween's settings are filled in, so the component
        // first becomes active with its final values.
        model.SetActive(false);
        var rocking = model.AddComponent<TweenAnimation>();
        rocking.animationType = TweenAnimationType.LocalRotate;
        rocking.endValueV3 = new Vector3(0f, 0f, 2f);
        rocking.loops = -1;
        rocking.loopType = LoopType.Yoyo;
        rocking.autoPlay = false;
        rocking.autoKill = false;
        model.SetActive(true);
        pier.Motion.m_IdleShakes = [rocking];
        return rocking;
    }

    [Fact]
    public void The_ship_sails_in_rocks_in_port_and_sinks_once_at_the_entry_over_capacity()
    {
        using var pier = new Pier(capacity: 20);
        var rocking = Rocking(pier);
        var log = Journal(pier.Motion);
        pier.Motion.MoveInPort();
        pier.Engine.RunSeconds(1f);
        // Halfway through the trip the ship must lie strictly between its start and the port at
        // the origin, which shows that it sails and does not jump.
        Assert.InRange(pier.ShipPoint.Position.X, 1f, 19f);
        pier.Engine.RunSeconds(1.1f);
        Assert.Equal(["port"], log);
        Assert.Equal(Vector3.Zero, pier.ShipPoint.Position);
        Assert.True(rocking.Tween!.IsPlaying);

        // Twenty entries fill the ship exactly to its capacity of 20, which is still allowed.
        // Entry 21 is the first over the limit; it sets IsCapacityFull, starts the sinking and
        // stops the rocking. The passenger argument can be null because the test depends on the
        // number of entries alone.
        for (var i = 0; i < 20; i++) pier.Controller.OnPassengerEnteredShip.Invoke(null!);
        Assert.Equal(["port"], log);
        Assert.False(pier.Motion.IsCapacityFull);
        pier.Controller.OnPassengerEnteredShip.Invoke(null!);
        Assert.Equal(["port", "drown start"], log);
        Assert.True(pier.Motion.IsCapacityFull);
        Assert.False(rocking.Tween.IsPlaying);
        pier.Engine.RunSeconds(0.5f);
        // The hull's depth half a second into the sinking is the reference. If a further entry
        // restarted the sinking, the hull would be back near the top one frame later, so it must
        // lie lower than this.
        var sinking = pier.Hull.LocalPosition;
        pier.Controller.OnPassengerEnteredShip.Invoke(null!);
        pier.Controller.OnPassengerEnteredShip.Invoke(null!);
        pier.Engine.RunFrames(1);
        Assert.True(pier.Hull.LocalPosition.Y < sinking.Y, "a second sinking put the hull back");

        // Boarding completing after the overload only stops the rocking.
        pier.Controller.OnCompleteBoarding.Invoke();
        pier.Engine.RunSeconds(3f);
        Assert.Equal(["port", "drown start", "drown end"], log);
        // Entries go on being counted after the overload: 20 + 1 + 2 = 23. The hull sinks 6 units
        // relative to the ship point, which itself stays at the origin because the overloaded ship
        // does not leave.
        Assert.Equal(23, pier.Motion.EnteredPassengers);
        Assert.Equal(new Vector3(0f, -6f, 0f), pier.Hull.LocalPosition);
        Assert.Equal(Vector3.Zero, pier.ShipPoint.Position);
    }

    [Fact]
    public void Leaving_port_is_announced_before_the_ship_moves_and_a_second_completion_does_not_send_it_out_again()
    {
        using var pier = new Pier();
        var log = Journal(pier.Motion);
        pier.Motion.MoveInPort();
        pier.Engine.RunSeconds(2.1f);
        var positions = new List<Vector3>();
        // These listeners store where the ship is at the moment of each event. Reading the
        // position after the run could not show whether the announcement came before the first
        // movement.
        pier.Motion.OnStartLeavePort.AddListener(() => positions.Add(pier.ShipPoint.Position));
        pier.Motion.OnReachOutside.AddListener(() => positions.Add(pier.ShipPoint.Position));

        pier.Controller.OnCompleteBoarding.Invoke();
        pier.Engine.RunSeconds(1f);
        var halfway = pier.ShipPoint.Position;
        // A second completion one second into the departure must not restart the move. A restart
        // would begin at the port again and give a larger X than the halfway position, since the
        // ship leaves towards negative X.
        pier.Controller.OnCompleteBoarding.Invoke();
        pier.Engine.RunFrames(1);
        Assert.True(pier.ShipPoint.Position.X < halfway.X, "the leaving ship jumped back");
        pier.Engine.RunSeconds(1.1f);

        Assert.Equal(["port", "leave", "outside"], log);
        Assert.Equal([Vector3.Zero, new Vector3(-20f, 0f, 0f)], positions);
    }

    [Fact]
    public void An_overshooting_ease_moves_the_ship_no_farther_than_its_end_point()
    {
        using var pier = new Pier();
        // OutBack runs past its end value before settling on it, so without a limit the ship would
        // slide to a negative X and return.
        pier.Motion.m_PortMoveIn = Pier.Move(pier.Motion.m_PortMoveIn.m_EndPoint!, 1f, Ease.OutBack);
        pier.Motion.MoveInPort();
        var least = float.MaxValue;
        for (var i = 0; i < 70; i++)
        {
            pier.Engine.RunFrames(1);
            // The smallest X is tracked frame by frame because the final position alone would hide
            // an overshoot. A minimum of exactly 0 means that the port was reached and not passed.
            least = MathF.Min(least, pier.ShipPoint.Position.X);
        }
        Assert.Equal(0f, least);
    }

    [Fact]
    public void In_port_the_parts_fade_out_and_the_extras_stop_and_leaving_brings_them_back_skipping_empty_renderers()
    {
        using var pier = new Pier();
        var roof = new SceneObject("Roof", pier.Hull).AddComponent<MeshRenderer>();
        roof.SharedMaterial = new Material(Color.White);
        var chain = new SceneObject("Chain", pier.Hull);
        var smoke = new SceneObject("Smoke", pier.Hull).AddComponent<ParticleSystem>();
        var fading = new SceneObject("Fader");
        // The fader is wired while inactive so that it has its motion and lists when it wakes.
        // Both lists begin with a null entry, which must be skipped without keeping the entry
        // behind it from being handled.
        fading.SetActive(false);
        var fader = fading.AddComponent<ShipPartsFader>();
        fader.m_ShipMotion = pier.Motion;
        fader.m_Fadables = [null, roof];
        fader.m_Smoke = smoke;
        fader.m_Deactivatables = [null, chain];
        fader.m_FadOutAnimation = new ShipPartsFader.FadeData { m_Alpha = 0.1f, m_Duration = 0.5f, m_Ease = Ease.Linear };
        fader.m_FadInAnimation = new ShipPartsFader.FadeData { m_Alpha = 1f, m_Duration = 0.5f, m_Ease = Ease.Linear };
        fading.SetActive(true);

        pier.Motion.MoveInPort();
        // The sail-in is over by 2.1 seconds, as the other tests show, which leaves 0.6 seconds
        // for the fade of 0.5.
        pier.Engine.RunSeconds(2.7f);
        Assert.Equal(0.1f, roof.Material!.Color.A, 3);
        Assert.False(chain.ActiveSelf);
        Assert.False(smoke.IsEmitting);

        pier.Controller.OnCompleteBoarding.Invoke();
        pier.Engine.RunSeconds(0.6f);
        Assert.Equal(1f, roof.Material.Color.A, 3);
        Assert.True(chain.ActiveSelf);
        Assert.True(smoke.IsEmitting);
    }

    [Fact]
    public void The_trigger_reports_a_passenger_walking_in_and_nothing_else()
    {
        using var pier = new Pier();
        var inside = new SceneObject("Inside volume");
        var box = inside.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        inside.Transform.Position = new Vector3(0f, 0f, 6f);
        var trigger = inside.AddComponent<ShipInsideTrigger>();
        var entered = new List<PassengerAgent>();
        trigger.OnPassengerEnter.AddListener(entered.Add);
        // The crate has a collider but no passenger component. Placed in the middle of the volume,
        // it must cause no report.
        var crate = new SceneObject("Crate").AddComponent<BoxCollider>();
        var passenger = pier.Crowd(1)[0];

        crate.Transform.Position = new Vector3(0f, 0f, 6f);
        passenger.Move(new Vector3(0f, 0f, 6f));
        pier.Engine.RunUntil(() => entered.Count > 0, 20f, "the passenger inside");
        // The extra second gives a late or repeated report time to appear before the list is
        // compared with exactly one passenger.
        pier.Engine.RunSeconds(1f);

        Assert.Equal([passenger], entered);
    }
}
