using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>The scene-object switches the activators share; a missing or destroyed target is left alone.</summary>
internal static class StageObjectSwitch
{
    public static void ChangeActivation(SceneObject? target, bool isActive)
    {
        if (EngineObjects.IsPresent(target)) target!.SetActive(isActive);
    }

    public static void ToggleSelfActivation(SceneObject? target)
    {
        if (EngineObjects.IsPresent(target)) target!.SetActive(!target.ActiveSelf);
    }

    /// <summary>Flips the object's own flag against whether it shows: one hidden only by its parent gets its flag set.</summary>
    public static void ToggleHierarchyActivation(SceneObject? target)
    {
        if (EngineObjects.IsPresent(target)) target!.SetActive(!target.ActiveInHierarchy);
    }

    public static SceneObject? Of(Component? component) => EngineObjects.IsPresent(component) ? component!.SceneObject : null;
}
