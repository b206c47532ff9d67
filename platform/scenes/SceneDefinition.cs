namespace Tamber.Platform.Scenes;

/// <summary>
/// A scene of the build: code that places the scene's objects, sets their authored fields and wires them.
/// Objects it creates land in the scene being loaded; their creation steps run once the whole scene exists.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    public abstract void Build(SceneBuildContext context);
}
