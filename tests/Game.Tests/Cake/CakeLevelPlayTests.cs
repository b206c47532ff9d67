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
            for (var i = 0; i < guests.Length; i++) vanished[i] |= guests[i].IsAlive && guests[i].GetComponentInChildren<DisapearTarget>() is null;
            return finishedAt >= 0f && winScreen.ActiveInHierarchy;
        }, 40f, "the win screen");
        Assert.All(guests, guest => Assert.True(guest.m_IsShooted));
        Assert.All(guest(guests), cream => Assert.True(cream.ActiveSelf, "a caked guest wears cream"));
        Assert.True(vanished.All(v => v), "every guest vanished once down");
        game.Engine.RunUntil(() => game.Engine.FindObjectOfType<TargetSelector>() != selector, 10f, "the next level");

        var nextIndex = (CakeGame.LevelIndex + 1) % GameBuild.LevelCount;
        Assert.Equal(nextIndex, game.StoredLevelIndex);
        Assert.Equal(nextIndex, stored[^1]);
        Assert.Equal(GameBuild.Scenes()[nextIndex + 1].Name, Assert.Single(loads).Name);
        Assert.Empty(game.Problems);

        static IEnumerable<SceneObject> guest(ShootTarget[] targets) => targets.Select(t => t.m_Cream!);
    }
}
