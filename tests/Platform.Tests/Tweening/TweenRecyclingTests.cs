/*
 * Checks when the engine hands a finished tween object out again, by comparing references between
 * an old tween and a newly requested one. A frame is run after the kill or completion and before
 * the new request.
 */
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

public class TweenRecyclingTests
{
    private readonly TweenTestKit m_Kit = new();

    [Fact]
    public void A_killed_recyclable_tween_comes_back_clean()
    {
        var first = m_Kit.Engine.Float(0f, 1f, 1f, _ => { }).SetRecyclable(true).SetLoops(3).SetDelay(2f);
        var oldCallbacks = 0;
        first.OnComplete(() => oldCallbacks++);
        first.Kill();
        m_Kit.Run(1);

        var values = new List<float>();
        var second = m_Kit.Engine.Float(0f, 1f, 1f, values.Add).SetEase(Ease.Linear);
        m_Kit.Run(4);

        Assert.Same(first, second);
        // Settings left over would show here: the old 2 s delay alone would outlast these four
        // frames of 0.25 s and leave the list empty.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, values);
        Assert.Equal(0, oldCallbacks);
    }

    [Fact]
    public void Tweens_not_marked_recyclable_are_never_handed_out_again()
    {
        var first = m_Kit.Engine.Float(0f, 1f, 1f, _ => { });
        first.Kill();
        m_Kit.Run(1);

        Assert.NotSame(first, m_Kit.Engine.Float(0f, 1f, 1f, _ => { }));
        Assert.False(first.IsActive);
    }

    [Fact]
    public void A_recycled_sequence_recycles_the_tweens_inside()
    {
        var inner = m_Kit.Engine.Float(0f, 1f, 1f, _ => { });
        m_Kit.Engine.Sequence().Append(inner).SetRecyclable(true).Complete();
        m_Kit.Run(1);

        // The inner tween was never marked itself; the mark on its sequence covers it.
        Assert.Same(inner, m_Kit.Engine.Float(0f, 1f, 1f, _ => { }));
        Assert.Equal(1, m_Kit.Engine.ActiveCount);
    }
}
