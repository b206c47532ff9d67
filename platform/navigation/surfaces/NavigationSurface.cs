using Tamber.Platform.Core;

namespace Tamber.Platform.Navigation;

/// <summary>Puts a level's navigation mesh into the engine while the surface's scene object is active.</summary>
public sealed class NavigationSurface : Component
{
    [Authored] private NavigationMesh? m_Mesh;

    /// <summary>The walkable polygons, in world space.</summary>
    public NavigationMesh? Mesh
    {
        get => m_Mesh;
        set => m_Mesh = value;
    }

    protected override void OnEnable() => Engine.GetSystem<NavigationSystem>().Add(this);

    protected override void OnDisable() => Engine.GetSystem<NavigationSystem>().Remove(this);
}
