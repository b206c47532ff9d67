/*
 * Checks that the bot's race is repeatable. Record plays it on a fresh engine and samples the
 * position of each runner and limb after each frame; the test records twice and compares the two
 * lists exactly. It also demands throws, so that falls are part of what is compared.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;

namespace Tamber.Bramblefolk.Tests.Stair;

public class StairReplayTests
{
    /// <summary>Seconds of the race recorded: several runners knocked over, lying and up again.</summary>
    private const float RaceTime = 7f;

    [Fact]
    public void Two_plays_from_one_seed_move_every_runner_and_limb_alike_through_their_falls_and_get_ups()
    {
        var (first, firstThrows) = Record();
        var (second, secondThrows) = Record();

        Assert.True(firstThrows >= 2, $"only {firstThrows} throws in the recorded race");
        Assert.Equal(firstThrows, secondThrows);
        Assert.Equal(first.Count, second.Count);
        // Counts the matching frames from the start, with no tolerance. If frames 0 to 119 agree
        // and the next does not, this is 120, the index of the first frame that differs.
        var frame = first.Zip(second).TakeWhile(pair => pair.First.SequenceEqual(pair.Second)).Count();
        Assert.True(frame == first.Count, $"the plays part at frame {frame} of {first.Count}");
    }

    /// <summary>The bot's play from the level's load: where every runner and each of its limbs stood, frame by frame.</summary>
    private static (List<Vector3[]> Frames, int Throws) Record()
    {
        using var game = new StairGame(autoplay: true);
        game.OpenLevel();
        var throws = 0;
        game.Sprayer.OnThrowCompetitor.AddListener(_ => throws++);
        var runners = game.Race.m_Competitors;
        // Gathered once, each runner's own transform ahead of its limbs, so a place in the array
        // means the same point in every frame of both plays.
        var points = runners.SelectMany(runner => runner.CharacterRagdollController.RagdollController.Limbs.Select(limb => limb.RigidBody!.Transform)
            .Prepend(runner.Transform)).ToArray();
        var frames = new List<Vector3[]>();
        var end = game.Engine.Clock.Time + StairLevel.OpeningTime + StairLevel.ViewMoveTime + RaceTime;
        while (game.Engine.Clock.Time < end)
        {
            game.Engine.RunFrames(1);
            frames.Add(points.Select(point => point.Position).ToArray());
        }
        Assert.Empty(game.Problems);
        return (frames, throws);
    }
}
