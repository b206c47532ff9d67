using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

internal static class AuthoredTweens
{
    /// <summary>Stops the tween animations a designer put on the object, before code takes the object over.</summary>
    public static void Kill(SceneObject sceneObject)
    {
        var animations = new List<AuthoredTween>();
        sceneObject.GetComponents(animations);
        foreach (var animation in animations) animation.Tween?.Kill();
    }
}
