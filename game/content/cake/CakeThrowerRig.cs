using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>The player's character crouched behind the hedge, its throwing hand, and the tray of cakes at its side.</summary>
internal sealed class CakeThrowerRig
{
    /// <summary>In cover the thrower faces a little to the right, so that rising to aim shows as a turn.</summary>
    private const float CoverYaw = 28f;

    private static readonly Color s_Tray = Color.FromBytes(200, 206, 216);
    private static readonly Color s_Stand = Color.FromBytes(150, 102, 64);
    private static readonly Color s_Sponge = Color.FromBytes(246, 214, 150);
    private static readonly Color[] s_Icings = [Color.FromBytes(252, 186, 206), Color.FromBytes(255, 248, 236), Color.FromBytes(150, 96, 70)];
    private static readonly Color s_Cherry = Color.FromBytes(214, 40, 60);

    private CakeThrowerRig(Transform character, CharacterAnimationController animation, Transform hand, ThrowableCake[] cakes)
    {
        Character = character;
        Animation = animation;
        Hand = hand;
        Cakes = cakes;
    }

    public Transform Character { get; }

    public CharacterAnimationController Animation { get; }

    public Transform Hand { get; }

    public ThrowableCake[] Cakes { get; }

    public static CakeThrowerRig Build(Engine engine, GameRandom random, int cakes)
    {
        var look = new CharacterLook("Thrower", HumanoidBody.Male, HumanoidColors.Random(random) with { Shirt = Color.FromBytes(64, 140, 230) });
        var template = CharacterTemplates.Posed(look);
        var thrower = engine.Instantiate(template.AnimationController, Vector3.Zero, MathX.Euler(0f, CoverYaw, 0f));
        var root = thrower.Transform.Root;
        var hand = ContentShapes.Point("Throw point", FindBelow(root, nameof(HumanoidBone.RightHand)) ?? root, new Vector3(0f, -0.06f, 0f));
        return new CakeThrowerRig(root, thrower, hand, BuildTray(cakes));
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>A tray on a stand by the thrower's right hand, behind the hedge, one cake for each guest.</summary>
    private static ThrowableCake[] BuildTray(int count)
    {
        var stand = ContentShapes.Point("Cake tray", null, new Vector3(0.6f, 0f, 0.25f));
        Shape("Stand", stand, PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.08f, 0.25f, 0.08f), s_Stand);
        Shape("Tray", stand, PrimitiveShape.Cylinder, new Vector3(0f, 0.51f, 0f), new Vector3(0.62f, 0.015f, 0.62f), s_Tray);
        var cakes = new ThrowableCake[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            cakes[i] = BuildCake(stand, new Vector3(0.17f * MathF.Cos(angle), 0.56f, 0.17f * MathF.Sin(angle)), s_Icings[i % s_Icings.Length]);
        }
        return cakes;
    }

    private static ThrowableCake BuildCake(Transform tray, Vector3 at, Color icing)
    {
        var cake = ContentShapes.Point("Cake", tray, at).SceneObject.AddComponent<ThrowableCake>();
        var body = cake.Transform;
        Shape("Sponge", body, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.04f, 0.16f), s_Sponge);
        Shape("Icing", body, PrimitiveShape.Cylinder, new Vector3(0f, 0.045f, 0f), new Vector3(0.17f, 0.012f, 0.17f), icing);
        Shape("Cherry", body, PrimitiveShape.Sphere, new Vector3(0f, 0.075f, 0f), new Vector3(0.05f), s_Cherry);
        // Buffers sized to what each effect shows at once, made with the scene: the trail's when it wakes, the splash's,
        // which waits inactive for the hit, here.
        cake.m_StarParticle = ParticleEffects.StarTrail(body);
        cake.m_StarParticle.MaxParticles = 40;
        var splash = ParticleEffects.CakeSplash(body);
        splash.MaxParticles = 32;
        splash.SceneObject.SetActive(false);
        splash.Prepare();
        cake.m_HitSplashParticle = splash;
        return cake;
    }
}
