namespace Tamber.Platform.Tweening;

internal interface ITweenPool
{
    void Return(Tween tween);
}

/// <summary>Killed tweens of one kind, kept for reuse so that making a tween in steady play allocates nothing.</summary>
internal sealed class TweenPool<T> : ITweenPool where T : Tween, new()
{
    private readonly Stack<T> m_Free = new();

    public int FreeCount => m_Free.Count;

    public T Rent() => m_Free.TryPop(out var tween) ? tween : new T();

    public void Return(Tween tween) => m_Free.Push((T)tween);
}
