/*
 * Follows a cake from its resting place into the thrower's hand and on to its flight path, driven
 * by a real charge with the finger. The range supplies the orderer and the animation events, and
 * CakeThrower reacts to both. There is one cake for two guests, so the second throw covers the
 * case of an empty supply.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Cake;

public sealed class CakeThrowerTests : IDisposable
{
    private readonly CakeRange m_Range = new();
    private readonly CakeThrower m_Thrower;
    private readonly ShootTarget[] m_Guests;
    private readonly Transform m_Hand;

    public CakeThrowerTests()
    {
        m_Guests = [m_Range.Target("First", new Vector3(-1f, 0f, 5f)), m_Range.Target("Second", new Vector3(1f, 0f, 6f))];
        m_Hand = m_Range.Root("Hand").Transform;
        m_Hand.Position = new Vector3(0.3f, 1.4f, 0.2f);
        m_Thrower = m_Range.Root("Thrower").AddComponent<CakeThrower>();
        m_Thrower.m_AimOrderer = m_Range.Orderer;
        m_Thrower.m_AnimationEvents = m_Range.Events;
        m_Thrower.m_ThrowPoint = m_Hand;
        m_Thrower.m_Cakes = [Cake("Only cake")];
        m_Range.Start();
    }

    public void Dispose() => m_Range.Dispose();

    private ThrowableCake Cake(string name)
    {
        var cake = m_Range.Root(name).AddComponent<ThrowableCake>();
        // Away from the hand, so that finding the cake at the hand later proves it was moved.
        cake.Transform.Position = new Vector3(0.6f, 0.6f, 0.3f);
        return cake;
    }

    /// <summary>
    /// Makes the guest the current target before pressing, then holds for 2.1 s, just longer than
    /// the two-second charge, so the aim has been ordered by the time the finger lifts.
    /// </summary>
    private void Charge(ShootTarget guest)
    {
        m_Range.Orderer.ChangeTarget(guest);
        m_Range.Finger.Press(m_Range.ChestOf(guest));
        m_Range.Engine.RunSeconds(2.1f);
        m_Range.Finger.Release();
    }

    [Fact]
    public void The_cake_goes_into_the_hand_at_the_swing_and_off_at_the_target_at_the_release()
    {
        var cake = m_Thrower.m_Cakes[0];
        Charge(m_Guests[0]);
        // About 2.65 s after the press: the hand-over comes near 2.5 s and the release near 2.8 s,
        // so the cake is still held. The next 0.3 s passes the release.
        m_Range.Engine.RunSeconds(0.55f);
        Assert.Same(m_Hand, cake.Transform.Parent);
        Assert.True(Vector3.Distance(m_Hand.Position, cake.Transform.Position) < 1e-5f);

        m_Range.Engine.RunSeconds(0.3f);
        Assert.Equal(ThrowableCake.PathObjectName, cake.Transform.Parent?.SceneObject.Name);
        Assert.Equal(1, m_Thrower.m_CakeIndex);
    }

    [Fact]
    public void A_throw_more_than_there_are_cakes_does_nothing_at_the_hand_over_or_the_release()
    {
        Charge(m_Guests[0]);
        m_Range.Engine.RunSeconds(2f);
        Charge(m_Guests[1]);
        m_Range.Engine.RunSeconds(2f);

        // Shows that the second order really went out; without it the checks below would also pass
        // if nothing had been thrown.
        Assert.True(m_Guests[1].m_IsShooted);
        Assert.Equal(1, m_Thrower.m_CakeIndex);
        Assert.Equal(0, m_Hand.ChildCount);
        Assert.DoesNotContain(m_Range.Engine.Logged.Entries, e => e.Level >= Tamber.Platform.Logging.LogLevel.Warning);
    }
}
