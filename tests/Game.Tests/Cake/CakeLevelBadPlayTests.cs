/*
 * Plays the cake level wrongly, by pressing too early, on the wrong thing, sliding off or not at
 * all, and checks that nothing is thrown or won. The constructor records charge, cancel, aim and
 * finish events in m_Heard in the order they arrive, so each test can compare the whole history.
 * An empty list means that no charge ever began.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Audio;

namespace Tamber.Bramblefolk.Tests.Cake;

/// <summary>The level cannot be lost, so playing badly must simply win nothing.</summary>
public sealed class CakeLevelBadPlayTests : IDisposable
{
    private readonly CakeGame m_Game = new();
    private readonly List<string> m_Heard = [];
    private readonly ShootTarget[] m_Guests;

    public CakeLevelBadPlayTests()
    {
        var orderer = m_Game.Orderer;
        orderer.OnStartCharging.AddListener(() => m_Heard.Add("charge"));
        orderer.OnCancelCharging.AddListener(() => m_Heard.Add("cancel"));
        orderer.OnOrderAim.AddListener((_, _, _) => m_Heard.Add("aim"));
        m_Game.Selector.OnFinishTargets.AddListener(() => m_Heard.Add("finish"));
        m_Guests = m_Game.Selector.m_Targets;
    }

    public void Dispose() => m_Game.Dispose();

    private void Hold(Vector2 at, float seconds)
    {
        m_Game.Finger.Press(at);
        m_Game.Engine.RunSeconds(seconds);
        m_Game.Finger.Release();
        // The release is only seen when a frame runs, so without this the next Hold could look
        // like one unbroken press.
        m_Game.Engine.RunFrames(1);
    }

    private AudioSource Hum => m_Game.Find<ChargeHum>().m_Source!;

    [Fact]
    public void Holding_before_play_on_the_ground_or_on_an_unmarked_guest_starts_no_charge()
    {
        // Pressed on the marked guest while the banner shows, and held on past it.
        m_Game.Finger.Press(m_Game.ChestOf(m_Guests[0]));
        m_Game.RunToPlay();
        // Three seconds are more than a full charge of about 2, so a charge wrongly begun would
        // also have time to end in an aim.
        m_Game.Engine.RunSeconds(3f);
        m_Game.Finger.Release();
        m_Game.Engine.RunFrames(1);

        Hold(ScreenTaps.ScreenPointOf(new Vector3(0.8f, 0f, 3f))!.Value, 3f);
        Hold(m_Game.ChestOf(m_Guests[1]), 3f);
        Hold(m_Game.ChestOf(m_Guests[2]), 3f);

        Assert.Empty(m_Heard);
        Assert.All(m_Guests, guest => Assert.False(guest.m_IsShooted));
        Assert.Same(m_Guests[0], m_Game.Orderer.CurrentTarget);
    }

    [Fact]
    public void Sliding_off_mid_charge_cancels_it_throws_nothing_and_quiets_the_hum()
    {
        m_Game.RunToPlay();
        m_Game.Finger.Press(m_Game.ChestOf(m_Guests[0]));
        m_Game.Engine.RunSeconds(1f);
        Assert.True(Hum.IsPlaying);
        m_Game.Finger.MoveTo(ScreenTaps.ScreenPointOf(new Vector3(0.8f, 0f, 3f))!.Value);
        // The finger stays down off the guest for longer than a full charge, so the cancelled one
        // must neither resume nor finish.
        m_Game.Engine.RunSeconds(3f);

        Assert.Equal(["charge", "cancel"], m_Heard);
        Assert.False(Hum.IsPlaying);
        // The index still at 0 shows that no cake has left the thrower.
        Assert.Equal(0, m_Game.Find<CakeThrower>().m_CakeIndex);
    }

    [Fact]
    public void A_charge_that_times_out_off_the_guest_ends_silently_and_the_hum_stops_with_it()
    {
        m_Game.RunToPlay();
        m_Game.Finger.Press(m_Game.ChestOf(m_Guests[0]));
        m_Game.Engine.RunFrames(1);
        // One frame plus 1.97 seconds stops just short of the 2 second charge. The time then runs
        // out as the finger leaves, so neither a cancel nor an aim is heard.
        m_Game.Engine.RunSeconds(2f - 0.03f);
        m_Game.Finger.MoveTo(ScreenTaps.ScreenPointOf(new Vector3(0.8f, 0f, 3f))!.Value);
        m_Game.Engine.RunSeconds(0.5f);

        Assert.Equal(["charge"], m_Heard);
        Assert.False(Hum.IsPlaying);
    }

    [Fact]
    public void Idling_leaves_the_first_guest_marked_and_shows_no_result()
    {
        m_Game.Engine.RunSeconds(30f);

        Assert.Empty(m_Heard);
        Assert.Same(m_Guests[0], m_Game.Orderer.CurrentTarget);
        // The marker hangs under the guest it marks, so its parent shows who is selected.
        Assert.Same(m_Guests[0].Transform, m_Game.Find<TargetSelector>().m_SelectShape!.Transform.Parent);
        Assert.False(m_Game.WinScreen.ActiveInHierarchy);
        // Messages that mention audio are let through; any other warning or error fails the test.
        Assert.DoesNotContain(m_Game.Problems, p => !p.Contains("audio", StringComparison.OrdinalIgnoreCase));
    }
}
