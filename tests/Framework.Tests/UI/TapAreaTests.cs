/*
 * Checks which pointer events a full-screen tap area raises, and in what order. The constructor
 * starts the canvas at once, since no fields need setting first. ListenByIndex then attaches a
 * journal to the events by position, and the tests compare it with the expected sequence.
 */
using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.UI;
using Tamber.Platform.Input;

namespace Tamber.Framework.Tests.UI;

public sealed class TapAreaTests : IDisposable
{
    private static readonly string[] EventNames = ["down", "up", "drag", "begin-drag", "end-drag"];

    private readonly UiScreen m_Screen = new();
    private readonly TapArea m_Area;
    private readonly List<string> m_Journal = new();

    public TapAreaTests()
    {
        m_Area = m_Screen.Area<TapArea>("Tap area", new Vector2(540f, 960f), new Vector2(UiScreen.Width, UiScreen.Height));
        m_Screen.Start();
    }

    public void Dispose() => m_Screen.Dispose();

    /// <summary>Listens to the events by their wiring index, so the journal names them by position.</summary>
    private void ListenByIndex()
    {
        var events = new List<BaseEvent>();
        m_Area.AddEvents(new EventList(events));
        Assert.Equal(EventNames.Length, events.Count);
        for (var i = 0; i < events.Count; i++)
        {
            // The name is copied into a local of this pass because the loop shares one i among its
            // lambdas. It would be 5 by the time they run, past the end of EventNames.
            var name = EventNames[i];
            events[i].AddListener(new CustomAction<PointerEventData>(pointer => m_Journal.Add($"{name} {pointer.Position.X}")));
        }
    }

    [Fact]
    public void A_tap_raises_down_then_up_and_no_drag()
    {
        ListenByIndex();

        m_Screen.Tap(new Vector2(300f, 500f));

        Assert.Equal(["down 300", "up 300"], m_Journal);
    }

    [Fact]
    public void A_drag_raises_down_begin_drag_a_drag_per_movement_then_up_and_end_drag()
    {
        ListenByIndex();

        m_Screen.Drag(new Vector2(300f, 500f), new Vector2(420f, 500f), steps: 3);
        m_Screen.Pointer.Release(new Vector2(420f, 500f));
        m_Screen.Engine.RunFrames(1);

        // Three steps from 300 to 420 are 40 apart. The first movement raises both begin-drag and
        // drag at 340, and lifting raises up before end-drag.
        Assert.Equal(["down 300", "begin-drag 340", "drag 340", "drag 380", "drag 420", "up 420", "end-drag 420"], m_Journal);
    }

    [Fact]
    public void Without_listeners_the_events_are_raised_harmlessly()
    {
        m_Screen.Drag(new Vector2(300f, 500f), new Vector2(420f, 500f), steps: 2);
        m_Screen.Pointer.Release(new Vector2(420f, 500f));
        m_Screen.Engine.RunFrames(1);

        Assert.Empty(m_Screen.Engine.Logged.Entries);
    }
}
