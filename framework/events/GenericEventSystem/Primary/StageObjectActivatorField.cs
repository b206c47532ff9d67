using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Switches the scene object it is given.</summary>
public class StageObjectActivatorField : BaseStageObjectActivator
{
    public SceneObject? m_AttachedStageObject;

    protected override SceneObject? StageObject => m_AttachedStageObject;
}
