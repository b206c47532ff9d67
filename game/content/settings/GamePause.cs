using Tamber.Framework.GenericEventSystem;

namespace Tamber.Bramblefolk.Content;

/// <summary>Stops and restarts the game clock, as wired actions: 0 pause, 1 resume. Leaving the scene never leaves the game stopped.</summary>
public sealed class GamePause : MultipleEventHandlerComponent
{
    private bool m_IsPaused;

    public void Pause()
    {
        m_IsPaused = true;
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        if (!m_IsPaused) return;
        m_IsPaused = false;
        Clock.TimeScale = 1f;
    }

    public override void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Pause));
        list.Add(new CustomAction(Resume));
    }

    protected override void OnDestroy()
    {
        Resume();
        base.OnDestroy();
    }
}
