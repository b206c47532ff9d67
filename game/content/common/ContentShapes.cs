/*
 * Creates scene objects under an optional parent, either with a mesh and a colour or as bare
 * markers. Both Shape overloads end in the mesh one, which hands back the renderer so that callers
 * can go on adjusting it.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Content;

/// <summary>Solid pieces of scenery: a mesh in a colour, placed in its parent's space.</summary>
public static class ContentShapes
{
    public static MeshRenderer Shape(string name, Transform? parent, Mesh mesh, Vector3 localPosition, Vector3 localScale, Color color,
        Vector3 localEuler = default)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each shape gets a material of its own, named after it, so recolouring that material
        // leaves the other shapes made here alone.
        renderer.SharedMaterial = new Material(color, name);
        renderer.Transform.LocalPosition = localPosition;
        renderer.Transform.LocalRotation = MathX.Euler(localEuler);
        renderer.Transform.LocalScale = localScale;
        return renderer;
    }

    /// <summary>
    /// Takes a primitive kind in place of a mesh; leaving out localEuler means no rotation.
    /// </summary>
    public static MeshRenderer Shape(string name, Transform? parent, PrimitiveShape shape, Vector3 localPosition, Vector3 localScale, Color color,
        Vector3 localEuler = default) =>
        Shape(name, parent, Mesh.Primitive(shape), localPosition, localScale, color, localEuler);

    /// <summary>An empty object that only marks a place and a direction.</summary>
    public static Transform Point(string name, Transform? parent, Vector3 localPosition, Vector3 localEuler = default)
    {
        // Only the transform is set up, with no renderer, so nothing is drawn.
        var point = new SceneObject(name, parent).Transform;
        point.LocalPosition = localPosition;
        point.LocalRotation = MathX.Euler(localEuler);
        return point;
    }
}
