using Tamber.Platform.Tweening;

namespace Tamber.Platform.Tests.Tweening;

/// <summary>A tween engine stepped by hand, and a log of the callbacks a tween fires.</summary>
internal sealed class TweenTestKit
{
    public TweenEngine Engine { get; } = new();

    public void Run(int frames, float deltaTime = 0.25f)
    {
        for (var i = 0; i < frames; i++) Engine.Advance(deltaTime, deltaTime);
    }

    /// <summary>Hooks every callback of <paramref name="tween"/> to write its name into the returned list.</summary>
    public static List<string> Record(Tween tween)
    {
        var log = new List<string>();
        tween.OnStart(() => log.Add("start"))
            .OnPlay(() => log.Add("play"))
            .OnPause(() => log.Add("pause"))
            .OnUpdate(() => log.Add("update"))
            .OnRewind(() => log.Add("rewind"))
            .OnComplete(() => log.Add("complete"))
            .OnStepComplete(() => log.Add("step"))
            .OnKill(() => log.Add("kill"))
            .OnWaypointChange(index => log.Add($"waypoint {index}"));
        return log;
    }
}
