/*
 * Checks that a delayed call fires once, can be cancelled, and is not confused with a later call
 * that takes over its timer.
 */
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class DelayedCallTests
{
    private readonly TweenTestKit m_Kit = new();

    [Fact]
    public void Fires_once_when_its_delay_has_passed_even_with_new_tweens_paused()
    {
        // These settings would leave an ordinary new tween paused and kept after its end; the
        // delayed call must ignore both.
        m_Kit.Engine.Settings.AutoPlay = false;
        m_Kit.Engine.Settings.AutoKill = false;
        var calls = 0;
        var call = m_Kit.Engine.DelayedCall(0.5f, () => calls++);

        m_Kit.Run(1);
        Assert.Equal(0, calls);
        m_Kit.Run(3);

        Assert.Equal(1, calls);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void Killing_a_call_still_to_come_cancels_it()
    {
        var calls = 0;
        var call = m_Kit.Engine.DelayedCall(0.5f, () => calls++);
        m_Kit.Run(1);

        call.Kill();
        m_Kit.Run(4);

        Assert.Equal(0, calls);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void A_handle_kept_after_its_call_was_made_does_not_reach_the_call_that_reuses_its_timer()
    {
        var calls = new List<string>();
        var first = m_Kit.Engine.DelayedCall(0.25f, () => calls.Add("first"));
        m_Kit.Run(2);
        var second = m_Kit.Engine.DelayedCall(0.5f, () => calls.Add("second"));

        // The first call has already fired, so this handle is stale. Killing it must do nothing,
        // or it would cancel the second call.
        first.Kill();

        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        m_Kit.Run(3);
        Assert.Equal(new[] { "first", "second" }, calls);
    }
}
