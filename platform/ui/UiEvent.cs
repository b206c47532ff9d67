namespace Tamber.Platform.UI;

/// <summary>
/// Listeners of a UI element's event, called in the order they were added. Adding or removing during a call takes
/// effect from the next call; raising allocates nothing.
/// </summary>
public abstract class UiEventListeners<TListener> where TListener : Delegate
{
    protected TListener[] Listeners { get; private set; } = [];

    public void AddListener(TListener listener) => Listeners = [.. Listeners, listener];

    public void RemoveListener(TListener listener)
    {
        var index = Array.IndexOf(Listeners, listener);
        if (index >= 0) Listeners = [.. Listeners.AsSpan(0, index), .. Listeners.AsSpan(index + 1)];
    }

    public void RemoveAllListeners() => Listeners = [];
}

public sealed class UiEvent : UiEventListeners<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners) listener();
    }
}

/// <summary>A UI event with a value, such as a slider's new value.</summary>
public sealed class UiEvent<T> : UiEventListeners<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners) listener(value);
    }
}
