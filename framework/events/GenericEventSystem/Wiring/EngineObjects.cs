using Tamber.Platform.Assets;
using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem;

/// <summary>What the wiring needs to know of a referenced component or data asset.</summary>
internal static class EngineObjects
{
    /// <summary>Assigned and not destroyed: a destroyed object counts as missing, as an empty reference would.</summary>
    public static bool IsPresent(object? reference) => reference switch
    {
        null => false,
        Component component => component.IsAlive,
        SceneObject sceneObject => sceneObject.IsAlive,
        DataAsset asset => asset.IsAlive,
        _ => true,
    };

    public static string NameOf(object reference) => reference switch
    {
        Component component => component.Name,
        DataAsset asset => asset.Name,
        _ => reference.ToString() ?? reference.GetType().Name,
    };
}
