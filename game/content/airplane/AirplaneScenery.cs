/*
 * Sets the scene around an airplane that stays near the origin while clouds drift past it. Build
 * makes everything in one call and returns just what later code must switch on or off: the three
 * views and the blasts. The start view alone begins active; the other views and the blasts stay
 * off until a caller activates them. Random numbers go into the clouds and nothing else, so they
 * alone differ from one GameRandom sequence to another.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using static Tamber.Bramblefolk.Content.ContentShapes;

namespace Tamber.Bramblefolk.Content;

/// <summary>Around the airplane: the sky with passing clouds, the sun, the three camera views and the blasts of a crash.</summary>
internal sealed class AirplaneScenery
{
    private static readonly Color s_Cloud = Color.FromBytes(250, 252, 255);
    private static readonly Color s_CloudShade = Color.FromBytes(226, 234, 246);

    public VirtualCamera StartCamera { get; private init; } = null!;

    public VirtualCamera InGameCamera { get; private init; } = null!;

    public VirtualCamera WinCamera { get; private init; } = null!;

    /// <summary>Where the airplane was when it blows apart; inactive until then.</summary>
    public ParticleSystem[] LossExplosions { get; private init; } = [];

    public static AirplaneScenery Build(GameRandom random)
    {
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        main.ClearColor = GamePalette.Sky;
        main.FieldOfView = 55f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(58f, 155f, 0f);
        BuildClouds(random);

        var start = View("Start camera", new Vector3(13f, 5f, 16f), new Vector3(0f, 0.4f, 0f), 50f, active: true);
        // A slow drift past the airplane until the engine blows.
        var drift = start.SceneObject.AddComponent<TweenAnimation>();
        drift.animationType = TweenAnimationType.Move;
        // From (13, 5, 16) this is about 3.3 m, so the view creeps at 1.1 m/s over the three
        // seconds. The tween moves the position alone; the rotation stays as LookAt left it.
        drift.endValueV3 = new Vector3(11f, 4.2f, 13.5f);
        drift.duration = 3f;
        drift.ease = Ease.Linear;
        // Puts the real camera on the start view at once, so that the picture does not begin from
        // the camera's default pose.
        main.Transform.SetPositionAndRotation(start.Transform.Position, start.Transform.Rotation);

        var crash = new SceneObject("Crash").Transform;
        var inGame = View("In-game camera", new Vector3(0f, 8.6f, 5.2f), new Vector3(0f, 0f, -0.3f), 52f, active: false);
        // Overwrites the 52 degrees in LateUpdate to suit the window: 9:16 gives about 52.5, while
        // 16:9 works out near 18 and is raised to the minimum of 40.
        inGame.SceneObject.AddComponent<CabinFraming>();
        return new AirplaneScenery
        {
            StartCamera = start,
            InGameCamera = inGame,
            WinCamera = View("Win camera", new Vector3(-6f, 6f, -17f), new Vector3(0f, 0.5f, 1f), 50f, active: false),
            LossExplosions = [Blast(crash, new Vector3(0f, 1f, 0f)), Blast(crash, new Vector3(-4.5f, 0f, 0f)), Blast(crash, new Vector3(4.5f, 0f, 0.5f))],
        };
    }

    private static VirtualCamera View(string name, Vector3 position, Vector3 lookAt, float fieldOfView, bool active)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.BlendIn = new CameraBlend(2f, Ease.InOutSine);
        camera.Transform.Position = position;
        // Needs the position set first, since the direction is taken from there.
        camera.Transform.LookAt(lookAt);
        camera.SceneObject.SetActive(active);
        return camera;
    }

    private static ParticleSystem Blast(Transform parent, Vector3 position)
    {
        var blast = ParticleEffects.Explosion(parent);
        blast.Transform.LocalPosition = position;
        blast.SceneObject.SetActive(false);
        blast.Prepare();
        return blast;
    }

    /// <summary>Puffy clouds below and beside the flight path, each a few squashed balls.</summary>
    private static void BuildClouds(GameRandom random)
    {
        var clouds = new SceneObject("Clouds").AddComponent<CloudDrift>();
        for (var i = 0; i < 16; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // The depth range is read from CloudDrift, -40 to 40 by default, so the clouds start
            // spread over the whole loop in which it wraps them.
            var cloud = Point("Cloud", clouds.Transform,
                new Vector3(side * random.Range(6f, 22f), random.Range(-9f, -3f), random.Range(-clouds.m_Behind, clouds.m_Ahead)));
            var puffs = random.Range(3, 6);
            for (var p = 0; p < puffs; p++)
            {
                var size = random.Range(2.2f, 4f);
                // Flattened to 0.6 of its width: size 3 gives 3 by 1.8 by 3.
                Shape("Puff", cloud, PrimitiveShape.Sphere, new Vector3(random.Range(-2.5f, 2.5f), random.Range(-0.3f, 0.6f), random.Range(-2f, 2f)),
                    new Vector3(size, size * 0.6f, size), p % 2 == 0 ? s_Cloud : s_CloudShade);
            }
        }
    }
}
