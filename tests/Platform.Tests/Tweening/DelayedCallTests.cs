using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class DelayedCallTests
{
    private readonly TweenTestKit m_Kit = new();

    [Fact]
    public void Fires_once_when_its_delay_has_passed_even_with_new_tweens_paused()
    {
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
}
