/*
 * Tests the water jet's timing: the pour on a runner, the throw after two seconds, the hit-test
 * beat, and the charge with its refill. Jet sets up two runners and a sprayer and logs the spray,
 * pour and throw events in one list and the charge reports in another, so that order can be
 * asserted as well as state. A test usually aims, calls Activate, runs the engine for a while and
 * then reads the lists or the clock.
 */
using System.Numerics;
using Tamber.Bramblefolk.StairMiniGame;

namespace Tamber.Bramblefolk.Tests.Stair;

public class WaterSprayerTests
{
    /// <summary>Two runners side by side in front of a jet, and everything the jet reports, in order.</summary>
    private sealed class Jet : IDisposable
    {
        public Jet(float deltaTime = Tamber.Platform.Core.HeadlessEngine.DefaultDeltaTime)
        {
            World = new StairWorld(runners: 2, deltaTime);
            Sprayer = World.Sprayer(new Vector3(0f, 1.1f, -4f));
            Sprayer.OnStartSpraying.AddListener((_, _) => Log.Add("start spraying"));
            Sprayer.OnStopSpraying.AddListener((_, _) => Log.Add("stop spraying"));
            Sprayer.OnStartPourOnCompetitor.AddListener(c => Log.Add($"start pour {Index(c)}"));
            Sprayer.OnEndPourOnCompetitor.AddListener(c => Log.Add($"end pour {Index(c)}"));
            Sprayer.OnThrowCompetitor.AddListener(c => Log.Add($"throw {Index(c)}"));
            Sprayer.OnChargeChange.AddListener(Charges.Add);
            // The listeners are on before these frames, so the lists hold whatever the jet reports
            // from its first update.
            World.Engine.RunFrames(2);
        }

        public StairWorld World { get; }

        public WaterSprayer Sprayer { get; }

        public List<string> Log { get; } = new();

        public List<float> Charges { get; } = new();

        public StairCompetitor A => World.Competitors[0];

        public StairCompetitor B => World.Competitors[1];

        public float Time => World.Engine.Clock.Time;

        public void Aim(StairCompetitor competitor) => StairWorld.Aim(Sprayer, competitor);

        public void Dispose() => World.Dispose();

        /// <summary>
        /// Whatever is not A is taken for B, which holds because the world is made with two
        /// runners.
        /// </summary>
        private string Index(StairCompetitor c) => c == A ? "A" : "B";
    }

    [Fact]
    public void Two_seconds_on_one_runner_throw_it_once_without_ending_the_pour()
    {
        using var jet = new Jet();
        jet.Aim(jet.A);
        jet.Sprayer.Activate(true);
        jet.World.Engine.RunSeconds(3f);

        // There is no "end pour A" although A has been thrown: the jet is still on and the throw
        // by itself does not end the pour.
        Assert.Equal(["start spraying", "start pour A", "throw A"], jet.Log);
        Assert.True(jet.A.CharacterRagdollController.IsRagdolled);
        Assert.False(jet.B.CharacterRagdollController.IsRagdolled);
    }

    [Fact]
    public void Sweeping_to_another_runner_ends_the_first_pour_and_starts_the_count_again()
    {
        using var jet = new Jet();
        jet.Aim(jet.A);
        jet.Sprayer.Activate(true);
        // Half a second short of a throw. Had the count carried over to B, B would fall after
        // about 0.5 seconds instead of 2.
        jet.World.Engine.RunSeconds(1.5f);
        jet.Aim(jet.B);
        var startedB = -1f;
        jet.Sprayer.OnStartPourOnCompetitor.AddListener(_ => startedB = jet.Time);
        var thrownB = -1f;
        jet.Sprayer.OnThrowCompetitor.AddListener(_ => thrownB = jet.Time);
        // With the 1.5 seconds already sprayed this makes 3.9 at most, just inside the four
        // seconds that a full charge lasts.
        jet.World.Engine.RunUntil(() => thrownB >= 0f, 2.4f, "the throw");

        Assert.Equal(["start spraying", "start pour A", "end pour A", "start pour B", "throw B"], jet.Log);
        // The test that finds two seconds passed comes on the hit-test beat, one interval at most after them.
        Assert.InRange(thrownB - startedB, 1.99f, 2.11f);
        Assert.False(jet.A.CharacterRagdollController.IsRagdolled);
    }

    [Fact]
    public void Letting_go_while_pouring_ends_the_pour_before_the_jet_stops()
    {
        using var jet = new Jet();
        jet.Aim(jet.A);
        jet.Sprayer.Activate(true);
        jet.World.Engine.RunSeconds(0.5f);
        jet.Sprayer.Activate(false);
        // The jet is already off, so this second call must add nothing to the log.
        jet.Sprayer.Activate(false);

        Assert.Equal(["start spraying", "start pour A", "end pour A", "stop spraying"], jet.Log);
    }

    [Fact]
    public void Hit_tests_missed_in_a_slow_frame_are_made_up_one_a_frame()
    {
        using var jet = new Jet(deltaTime: 0.01f);
        jet.Aim(jet.A);
        jet.Sprayer.Activate(true);
        // A single frame of 0.55 seconds covers several beats of the hit test, but runs one test;
        // the others stay owed. The four frames that follow last 0.04 seconds together, so their
        // tests come out of that debt.
        jet.World.Engine.DeltaTime = 0.55f;
        jet.World.Engine.RunFrames(1);
        jet.World.Engine.DeltaTime = 0.01f;
        var testsPerFrame = new List<int>();
        for (var frame = 0; frame < 4; frame++)
        {
            // Each test on the other runner starts a new pour, so the pours count the tests.
            jet.Aim(frame % 2 == 0 ? jet.B : jet.A);
            var before = jet.Log.Count(e => e.StartsWith("start pour", StringComparison.Ordinal));
            jet.World.Engine.RunFrames(1);
            testsPerFrame.Add(jet.Log.Count(e => e.StartsWith("start pour", StringComparison.Ordinal)) - before);
        }

        // Catching up all at once would put more than one in the first frame, and dropping the
        // missed tests would leave zeros.
        Assert.Equal([1, 1, 1, 1], testsPerFrame);
    }

    [Fact]
    public void A_full_charge_sprays_four_seconds_and_a_press_on_the_empty_jet_is_refused()
    {
        using var jet = new Jet();
        jet.Aim(jet.A);
        // Puts A about 34 units from the nozzle, beyond the jet's range of 10, so that the charge
        // alone decides when the spraying ends.
        jet.A.Transform.Position += new Vector3(0f, 0f, 30f);
        var start = jet.Time;
        jet.Sprayer.Activate(true);
        var stoppedAt = -1f;
        jet.Sprayer.OnStopSpraying.AddListener((_, _) => stoppedAt = jet.Time);
        jet.World.Engine.RunUntil(() => stoppedAt >= 0f, 5f, "the jet running dry");

        Assert.InRange(stoppedAt - start, 3.98f, 4.02f);
        Assert.Equal(0f, jet.Charges[^1]);
        jet.Sprayer.Activate(true);
        Assert.False(jet.Sprayer.IsSpraying);
        // Two presses but one entry: the refused press raises no start event.
        Assert.Single(jet.Log, "start spraying");
    }

    [Fact]
    public void A_half_charge_is_full_again_a_second_after_letting_go_and_then_reports_nothing()
    {
        using var jet = new Jet();
        jet.Sprayer.Activate(true);
        jet.World.Engine.RunSeconds(2f);
        jet.Sprayer.Activate(false);
        // Two of the four seconds are spent, which leaves half. Filling that half in one second
        // means the charge returns at 0.5 a second, twice as fast as it drains.
        Assert.Equal(0.5f, jet.Sprayer.Charge, 0.01f);
        var releasedAt = jet.Time;
        var fullAt = -1f;
        // The check on fullAt keeps the first moment of a full charge and ignores later reports.
        jet.Sprayer.OnChargeChange.AddListener(c => { if (c >= 1f && fullAt < 0f) fullAt = jet.Time; });
        jet.World.Engine.RunSeconds(1.5f);
        // Counted about half a second after the refill is due to end, so the next second must add
        // no report.
        var reports = jet.Charges.Count;
        jet.World.Engine.RunSeconds(1f);

        Assert.InRange(fullAt - releasedAt, 0.97f, 1.03f);
        Assert.Equal(1f, jet.Charges[^1]);
        Assert.Equal(reports, jet.Charges.Count);
    }
}
