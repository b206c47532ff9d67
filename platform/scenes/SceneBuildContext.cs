using Tamber.Platform.Core;

namespace Tamber.Platform.Scenes;

/// <summary>What a scene definition needs while it builds: the engine and the scene it fills.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Engine engine, Scene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public Assets.ResourceStore Resources => Engine.Resources;
}
