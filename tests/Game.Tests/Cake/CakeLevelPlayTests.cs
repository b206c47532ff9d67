/*
 * Checks the cake level from start to finish with the bot playing, and checks that its guests can
 * be hit wherever they walk. The first test follows the guests, the win screen, the saved index
 * and the scene loader until the next level stands. The second lets the guests walk with nobody
 * playing and casts rays at them from the camera.
 */
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.Content;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Framework.SceneLoading;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Cake;

public class CakeLevelPlayTests
{
    [Fact]
    public void The_bot_cakes_every_guest_through_the_screen_and_the_game_moves_on_through_the_scene_loader()
    {
        using var game = new CakeGame(autoplay: true);
        // Held from the start, because the arrival of the next level is recognised by finding a
        // different selector.
        var selector = game.Selector;
        var guests = selector.m_Targets;
        var finishedAt = -1f;
        selector.OnFinishTargets.AddListener(() => finishedAt = game.Engine.Clock.Time);
        var index = game.Engine.Resources.Load<IntResource>(GameBuild.LevelIndexPath)!;
        var stored = new List<int>();
        index.OnChangeValue.AddListener(stored.Add);
        var loads = new List<SceneReference>();
        SceneLoader.Instance!.OnLoadingStart.AddListener(loads.Add);
        var winScreen = game.WinScreen;
        var vanished = new bool[guests.Length];

        game.Engine.RunUntil(() =>
        {
            // Sampled every frame and latched with |=, so a guest once seen without its
            // DisapearTarget stays counted. IsAlive comes first to keep the search off destroyed
            // guests.
            for (var i = 0; i < guests.Length; i++) vanished[i] |= guests[i].IsAlive && guests[i].GetComponentInChildren<DisapearTarget>() is null;
            return finishedAt >= 0f && winScreen.ActiveInHierarchy;
        }, 40f, "the win screen");
        Assert.All(guests, guest => Assert.True(guest.m_IsShooted));
        Assert.All(guest(guests), cream => Assert.True(cream.ActiveSelf, "a caked guest wears cream"));
        Assert.True(vanished.All(v => v), "every guest vanished once down");
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<TargetSelector>() != selector, 10f, "the next level");

        // The remainder wraps the last level round to the first: with 5 levels, index 4 leads to
        // 0.
        var nextIndex = (CakeGame.LevelIndex + 1) % GameBuild.LevelCount;
        Assert.Equal(nextIndex, game.StoredLevelIndex);
        Assert.Equal(nextIndex, stored[^1]);
        // Scene 0 comes before the levels, so level index n is scene n + 1. Single also shows that
        // only one load was started.
        Assert.Equal(GameBuild.Scenes()[nextIndex + 1].Name, Assert.Single(loads).Name);
        Assert.Empty(game.Problems);

        static IEnumerable<SceneObject> guest(ShootTarget[] targets) => targets.Select(t => t.m_Cream!);
    }

    [Fact]
    public void Every_guest_stays_within_the_aim_ray_s_reach_and_the_first_on_the_line_from_the_camera_wherever_it_walks()
    {
        using var game = new CakeGame();
        var camera = Tamber.Platform.Cameras.Camera.Main!;
        var guests = game.Selector.m_Targets;
        var hits = new Tamber.Platform.Physics.RayHit[10];

        // Eighty samples of 0.25 seconds follow the guests for 20 seconds of walking.
        for (var sample = 0; sample < 80; sample++)
        {
            game.Engine.RunSeconds(0.25f);
            var eye = camera.Transform.Position;
            foreach (var guest in guests)
            {
                var body = guest.Bounds!;
                // Fractions of the body's height from its centre: on a guest 1.8 m tall, 0.3 is
                // 0.54 m up or down.
                foreach (var height in new[] { -0.3f, 0f, 0.3f })
                {
                    var aim = body.Bounds.Center + new System.Numerics.Vector3(0f, height * body.Bounds.Size.Y, 0f);
                    var ray = new Tamber.Platform.Mathematics.Ray(eye, aim - eye);
                    Assert.True(Tamber.Platform.Physics.Physics.Raycast(ray, out var hit, TargetSelectOrderer.AimRayLength, CakeLayers.TargetMask),
                        $"{guest.Name} is beyond the aim ray's reach at {game.Engine.Clock.Time:F2} s");
                    // The nearest hit must be this guest's own collider, not another guest
                    // standing in front.
                    Assert.Same(body, hit.Collider);
                    var count = Tamber.Platform.Physics.Physics.RaycastAll(ray, hits, TargetSelectOrderer.AimRayLength, CakeLayers.TargetMask);
                    // One hit along the full length also rules out a second target behind this
                    // guest.
                    Assert.Equal(1, count);
                }
            }
        }
    }
}
