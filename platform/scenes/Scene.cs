using Tamber.Platform.Core;

namespace Tamber.Platform.Scenes;

/// <summary>A loaded (or loading) scene: its root objects in hierarchy order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The index in the build's scene list; -1 for the scene of objects that survive loads.</summary>
    public int BuildIndex { get; }

    /// <summary>False while the scene is being built, so that no creation step runs before every object exists.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => m_Roots;

    internal void AddRoot(SceneObject sceneObject) => m_Roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => m_Roots.Remove(sceneObject);

    internal int IndexOfRoot(SceneObject sceneObject) => m_Roots.IndexOf(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        m_Roots.Remove(sceneObject);
        m_Roots.Insert(System.Math.Clamp(index, 0, m_Roots.Count), sceneObject);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
