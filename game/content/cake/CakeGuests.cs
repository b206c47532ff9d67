using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Particles;
using Tamber.Platform.Physics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The three guests, in shooting order: one by the cake table, one strolling along the path, one walking a loop on
/// the patio farther back. All stand within the aim ray's ten metres of the camera, and none stands on the line
/// from the camera to another, so the aim ray always meets the guest it was sent to.
/// </summary>
internal static class CakeGuests
{
    /// <summary>Metres a second of the walkers: the walking gait's own pace.</summary>
    private const float WalkPace = CharacterTemplates.WalkSpeed * 0.6f;

    private static readonly Color s_Cream = Color.FromBytes(255, 250, 240);
    private static readonly Color s_Icing = Color.FromBytes(252, 186, 206);

    private sealed record Guest(string Name, HumanoidBody Body, Vector3 Feet, float Yaw, Vector3[] Walk, LoopType Loop);

    private static readonly Guest[] s_Guests =
    [
        new("Table guest", HumanoidBody.Female, new Vector3(-1f, 0f, 4.4f), 160f, [], LoopType.Restart),
        new("Strolling guest", HumanoidBody.Male, new Vector3(1f, 0f, 5.4f), 200f, [new(1.6f, 0f, 5.75f), new(2.2f, 0f, 6.3f)], LoopType.Yoyo),
        new("Patio guest", HumanoidBody.Male, new Vector3(0.25f, 0f, 7.2f), 0f,
            [new(-0.25f, 0f, 7.7f), new(-0.75f, 0f, 7.2f), new(-0.25f, 0f, 6.7f), new(0.25f, 0f, 7.2f)], LoopType.Restart),
    ];

    public static ShootTarget[] Place(Engine engine, GameRandom random)
    {
        var targets = new ShootTarget[s_Guests.Length];
        for (var i = 0; i < s_Guests.Length; i++)
        {
            var guest = s_Guests[i];
            targets[i] = engine.Instantiate(Template(guest, random), guest.Feet, MathX.Euler(0f, guest.Yaw, 0f));
        }
        return targets;
    }

    private static ShootTarget Template(Guest guest, GameRandom random)
    {
        var character = CharacterTemplates.Posed(new CharacterLook(guest.Name, guest.Body, HumanoidColors.Random(random)));
        var root = character.Root;
        root.Layer = CakeLayers.Target;
        var height = 1.8f * guest.Body.Scale;
        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, height * 0.5f, 0f);
        body.Size = new Vector3(0.6f, height, 0.45f);
        var head = character.Rig[HumanoidBone.Head].SceneObject.AddComponent<SphereCollider>();
        head.Radius = 0.14f;
        head.IsTrigger = true;

        var target = root.AddComponent<ShootTarget>();
        target.m_Bounds = body;
        target.m_Head = head;
        target.m_AnimationController = character.AnimationController;
        target.m_Cream = Cream(character.Rig[HumanoidBone.Head]);
        if (guest.Walk.Length > 0) target.m_Path = Walk(root, guest, character.AnimationController);

        var vanish = character.Rig.Model.AddComponent<DisapearTarget>();
        vanish.m_PersonRenderer = character.Rig.Model;
        var puff = ParticleEffects.SmallBurst(root.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // The puff and its sparkles burst a handful each: buffers of that size, made when the guest wakes with the scene.
        var bursts = new List<ParticleSystem>();
        puff.GetComponentsInChildren(bursts, includeInactive: true);
        foreach (var burst in bursts) burst.MaxParticles = 24;
        vanish.m_DisapearParticle = puff;
        vanish.m_DisapearSFX = GameSounds.Disappear;
        VanishAtTheEndOfTheFall(character.Rig.Animator.Controller!);
        return target;
    }

    /// <summary>Cream over the face, and a blob of icing on top, hidden until the cake lands.</summary>
    private static SceneObject Cream(Transform head)
    {
        var cream = ContentShapes.Point("Cream", head, new Vector3(0f, 0.02f, 0.1f)).SceneObject;
        Shape("Face cream", cream.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.26f, 0.22f, 0.1f), s_Cream);
        Shape("Splodge", cream.Transform, PrimitiveShape.Sphere, new Vector3(0.08f, 0.08f, 0.02f), new Vector3(0.12f, 0.1f, 0.08f), s_Cream);
        Shape("Splodge", cream.Transform, PrimitiveShape.Sphere, new Vector3(-0.07f, -0.09f, 0.01f), new Vector3(0.1f, 0.09f, 0.07f), s_Cream);
        Shape("Icing", cream.Transform, PrimitiveShape.Sphere, new Vector3(0.02f, 0.14f, -0.06f), new Vector3(0.18f, 0.08f, 0.16f), s_Icing);
        cream.SetActive(false);
        return cream;
    }

    /// <summary>A walk along the guest's path at the walking gait's pace, facing the way it goes, for as long as the party lasts.</summary>
    private static PathAnimation Walk(SceneObject root, Guest guest, CharacterAnimationController animation)
    {
        var walk = root.AddComponent<PathAnimation>();
        walk.waypoints = guest.Walk;
        walk.orientToPath = true;
        walk.ease = Ease.Linear;
        walk.loops = -1;
        walk.loopType = guest.Loop;
        walk.duration = PathLength(guest.Feet, guest.Walk) / WalkPace;
        var gait = root.AddComponent<GuestGait>();
        gait.m_AnimationController = animation;
        gait.m_Path = walk;
        return walk;
    }

    private static float PathLength(Vector3 start, Vector3[] waypoints)
    {
        var length = 0f;
        var from = start;
        foreach (var point in waypoints)
        {
            length += Vector3.Distance(from, point);
            from = point;
        }
        return length;
    }

    /// <summary>Each fall ends with the guest vanishing: an animation event calls its disappearance as it comes to rest.</summary>
    private static void VanishAtTheEndOfTheFall(AnimatorController controller)
    {
        var body = controller.Layers[0];
        foreach (var fall in new[] { "Die Front", "Die Turn Left" })
        {
            body.FindState(fall)?.AddEvent(1f, nameof(DisapearTarget.Disapear));
        }
    }
}
