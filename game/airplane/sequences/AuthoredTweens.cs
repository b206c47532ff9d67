using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

internal static class AuthoredTweens
{
    /// <summary>The tween animations a designer put on the object, looked up with the level so that stopping them allocates nothing.</summary>
    public static AuthoredTween[] Of(SceneObject? sceneObject)
    {
        if (sceneObject is null) return [];
        var animations = new List<AuthoredTween>();
        sceneObject.GetComponents(animations);
        return animations.ToArray();
    }

    /// <summary>Stops the tween animations, before code takes their object over.</summary>
    public static void Kill(AuthoredTween[] animations)
    {
        foreach (var animation in animations) animation.Tween?.Kill();
    }
}
