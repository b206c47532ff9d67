using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;
using static Tamber.Bramblefolk.Content.HumanoidBone;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Dresses a rig in rounded shapes: a capsule or sphere per body part, in the character's colours, and a face
/// whose eyes, brows and mouth sit on their own bones so that the expressions can move them.
/// </summary>
internal sealed class HumanoidShapes
{
    private static readonly Color Features = Color.FromBytes(45, 30, 30);
    private static readonly Color Lips = Color.FromBytes(150, 45, 50);

    private readonly HumanoidRig m_Rig;
    private readonly Wardrobe m_Wardrobe;

    private HumanoidShapes(HumanoidRig rig, HumanoidColors colors)
    {
        m_Rig = rig;
        m_Wardrobe = new Wardrobe(colors);
    }

    public static void Dress(HumanoidRig rig, HumanoidColors colors)
    {
        var shapes = new HumanoidShapes(rig, colors);
        shapes.Torso(rig.Body);
        shapes.Limbs();
        shapes.Head(rig.Body);
        shapes.Face();
    }

    /// <summary>
    /// Gives a copy of a dressed character colours of its own: each of its materials is replaced by a new one, so
    /// that neither the template it was copied from nor any other copy of it changes with it.
    /// </summary>
    public static void Recolour(SceneObject character, HumanoidColors colors, List<MeshRenderer> scratch)
    {
        var wardrobe = new Wardrobe(colors);
        character.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var renderer in scratch) renderer.SharedMaterial = wardrobe.Matching(renderer.SharedMaterial);
        scratch.Clear();
    }

    private void Torso(HumanoidBody body)
    {
        var waist = body.WaistRadius * 2f;
        Shape(Hips, PrimitiveShape.Sphere, m_Wardrobe.Trousers, new Vector3(0f, 0.01f, 0f), new Vector3(body.HipHalfWidth * 2f + 0.1f, 0.2f, waist * 0.9f));
        Shape(Spine, PrimitiveShape.Capsule, m_Wardrobe.Shirt, new Vector3(0f, 0.1f, 0f), new Vector3(waist, 0.12f, waist * 0.8f));
        Shape(Chest, PrimitiveShape.Capsule, m_Wardrobe.Shirt, new Vector3(0f, 0.1f, 0f), new Vector3(body.ShoulderHalfWidth * 2f, 0.12f, body.ChestRadius * 1.6f));
        Shape(Neck, PrimitiveShape.Capsule, m_Wardrobe.Skin, new Vector3(0f, 0.05f, 0f), new Vector3(0.09f, 0.05f, 0.09f));
        if (!body.IsMale)
        {
            // A skirt flaring from the waist.
            Shape(Hips, PrimitiveShape.Cylinder, m_Wardrobe.Trousers, new Vector3(0f, -0.08f, 0f), new Vector3(body.HipHalfWidth * 2f + 0.16f, 0.08f, waist + 0.1f));
        }
    }

    private void Limbs()
    {
        foreach (var left in new[] { true, false })
        {
            HumanoidBone Side(HumanoidBone bone) => left ? bone : bone.Mirror();
            Shape(Side(LeftUpperArm), PrimitiveShape.Capsule, m_Wardrobe.Shirt, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.16f, 0.1f));
            Shape(Side(LeftLowerArm), PrimitiveShape.Capsule, m_Wardrobe.Skin, new Vector3(0f, -0.135f, 0f), new Vector3(0.085f, 0.14f, 0.085f));
            Shape(Side(LeftHand), PrimitiveShape.Sphere, m_Wardrobe.Skin, new Vector3(0f, -0.05f, 0f), new Vector3(0.08f, 0.11f, 0.06f));
            Shape(Side(LeftUpperLeg), PrimitiveShape.Capsule, m_Wardrobe.Trousers, new Vector3(0f, -0.215f, 0f), new Vector3(0.14f, 0.23f, 0.14f));
            Shape(Side(LeftLowerLeg), PrimitiveShape.Capsule, m_Wardrobe.Trousers, new Vector3(0f, -0.21f, 0f), new Vector3(0.11f, 0.22f, 0.11f));
            Shape(Side(LeftFoot), PrimitiveShape.Capsule, m_Wardrobe.Shoes, new Vector3(0f, -0.03f, 0.05f), new Vector3(0.1f, 0.11f, 0.08f), MathX.Euler(90f, 0f, 0f));
        }
    }

    private void Head(HumanoidBody body)
    {
        Shape(HumanoidBone.Head, PrimitiveShape.Sphere, m_Wardrobe.Skin, new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.26f, 0.24f));
        Shape(HumanoidBone.Head, PrimitiveShape.Sphere, m_Wardrobe.Hair, new Vector3(0f, 0.17f, -0.015f), new Vector3(0.255f, 0.2f, 0.25f));
        if (!body.IsMale) Shape(HumanoidBone.Head, PrimitiveShape.Capsule, m_Wardrobe.Hair, new Vector3(0f, 0.08f, -0.12f), new Vector3(0.1f, 0.12f, 0.09f));
    }

    private void Face()
    {
        var alongX = MathX.Euler(0f, 0f, 90f);
        foreach (var left in new[] { true, false })
        {
            var outward = left ? -1f : 1f;
            Shape(left ? LeftEye : RightEye, PrimitiveShape.Sphere, m_Wardrobe.Features, Vector3.Zero, new Vector3(0.035f, 0.045f, 0.02f));
            Shape(left ? LeftBrow : RightBrow, PrimitiveShape.Capsule, m_Wardrobe.Hair, Vector3.Zero, new Vector3(0.014f, 0.026f, 0.01f), alongX);
            // Set out from the corner bone, so that turning the bone lifts or drops the corner's outer end.
            Shape(left ? LeftMouthCorner : RightMouthCorner, PrimitiveShape.Capsule, m_Wardrobe.Lips, new Vector3(outward * 0.012f, 0f, 0f),
                new Vector3(0.01f, 0.014f, 0.01f), alongX);
        }
        Shape(Mouth, PrimitiveShape.Sphere, m_Wardrobe.Lips, Vector3.Zero, new Vector3(0.05f, 0.014f, 0.02f));
    }

    private void Shape(HumanoidBone bone, PrimitiveShape shape, Material material, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var part = new SceneObject($"{bone} {shape}", m_Rig[bone]);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(shape);
        renderer.SharedMaterial = material;
    }

    /// <summary>One character's materials, one for each colour its parts wear.</summary>
    private sealed class Wardrobe(HumanoidColors colors)
    {
        public readonly Material Skin = new(colors.Skin, "Skin");
        public readonly Material Hair = new(colors.Hair, "Hair");
        public readonly Material Shirt = new(colors.Shirt, "Shirt");
        public readonly Material Trousers = new(colors.Trousers, "Trousers");
        public readonly Material Shoes = new(colors.Shoes, "Shoes");
        public readonly Material Features = new(HumanoidShapes.Features, "Eyes");
        public readonly Material Lips = new(HumanoidShapes.Lips, "Lips");

        /// <summary>This wardrobe's material for the parts that <paramref name="material"/> colours in another character.</summary>
        public Material? Matching(Material? material) => material?.Name switch
        {
            "Skin" => Skin,
            "Hair" => Hair,
            "Shirt" => Shirt,
            "Trousers" => Trousers,
            "Shoes" => Shoes,
            "Eyes" => Features,
            "Lips" => Lips,
            _ => material,
        };
    }
}
