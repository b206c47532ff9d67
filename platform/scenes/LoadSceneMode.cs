namespace Tamber.Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every open scene; objects marked to survive loads stay.</summary>
    Single,
}
