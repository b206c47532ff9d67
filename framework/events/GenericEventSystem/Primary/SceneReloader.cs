using Tamber.Platform.Assets;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>
/// Reloads the open scene. It keeps no destroy hooks: whatever it is wired to goes away with the scene it
/// reloads, and registerors that unregister do so themselves.
/// </summary>
public class SceneReloader : DataAsset, IMultipleEventHandler
{
    public void ReloadScene() => Engine.Scenes.LoadScene(Engine.Scenes.CurrentScene.BuildIndex);

    public void AddActions(ActionList list) => list.Add(new CustomAction(ReloadScene));

    public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy)
    {
    }

    public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy)
    {
    }
}
