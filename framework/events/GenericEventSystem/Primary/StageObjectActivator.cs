using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Switches its own scene object on and off.</summary>
public class StageObjectActivator : BaseStageObjectActivator
{
    protected override SceneObject? StageObject => SceneObject;
}
