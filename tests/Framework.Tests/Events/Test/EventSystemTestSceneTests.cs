/*
 * Runs the event system's sample scene in a headless engine and taps its buttons as a user would.
 * Each tap goes through input, button, stored wiring and logger, and the test compares the
 * messages logged at information level. The scene is loaded and given one frame before the first
 * tap.
 */
using System.Numerics;
using Tamber.Framework.GenericEventSystem.Test;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Events.Test;

public sealed class EventSystemTestSceneTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new([new EventSystemTestScene()]);

    public EventSystemTestSceneTests()
    {
        // Sets the size the tap positions rely on: x 540 and y 960 are the middle of the screen.
        m_Engine.GetSystem<InputSystem>().SetScreenSize(1080, 1920);
        m_Engine.Scenes.LoadSceneImmediately(0);
        m_Engine.RunFrames(1);
    }

    public void Dispose() => m_Engine.Dispose();

    [Fact]
    public void Each_button_reaches_the_logger_through_the_wiring()
    {
        // The taps land at y 1360, 960 and 560. Three taps yield five messages, so at least one
        // button drives several actions, and their order counts too.
        Tap(960f + 400f);
        Tap(960f);
        Tap(960f - 400f);

        Assert.Equal(
        [
            "Logger received no arguments.",
            "Logger received 7 and 0.5.",
            "Logger received 7.",
            "Logger received the derived sample Sample #1.",
            "Logger received the sample Sample #1.",
        ], m_Engine.Logged.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message));
        Assert.DoesNotContain(m_Engine.Logged.Entries, e => e.Level >= LogLevel.Warning);
    }

    private void Tap(float y)
    {
        var pointer = m_Engine.GetSystem<InputSystem>().Source;
        pointer.Press(new Vector2(540f, y));
        // Press and release each get a frame of their own, so the input system sees the pointer go
        // down before it comes up.
        m_Engine.RunFrames(1);
        pointer.Release(new Vector2(540f, y));
        m_Engine.RunFrames(1);
    }
}
