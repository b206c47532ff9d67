using Tamber.Platform.Scenes;

namespace Tamber.Framework.Tests.Support;

/// <summary>A scene of a test's build list, built by the test's own code.</summary>
public sealed class DelegateScene(string name, Action<SceneBuildContext>? build = null) : SceneDefinition
{
    public override string Name => name;

    public override void Build(SceneBuildContext context) => build?.Invoke(context);
}
