namespace Bramblefolk.Desktop.Tests.Hosting;

/// <summary>The longest window run, a class of its own so that it overlaps the other window runs.</summary>
public class WholeGameWindowTests
{
    [WindowFact]
    public void The_bots_play_every_level_in_a_row_from_a_fresh_start_and_the_game_comes_round_to_the_first()
    {
        // The bots need about 110 s of game time for the five levels; a seeded run steps it by the fixed frame time.
        var (output, problems, colours) = WindowSmokeTests.RunGame(7800, TimeSpan.FromMinutes(8), "--reset-progress", "--autoplay", "--seed", "1");

        var levels = Tamber.Bramblefolk.Content.GameBuild.Scenes().Skip(1).Select(scene => scene.Name);
        var left = System.Text.RegularExpressions.Regex.Matches(output, @"Unloading start: (\S+)").Select(match => match.Groups[1].Value);
        Assert.Equal(levels, left);
        Assert.Equal(2, System.Text.RegularExpressions.Regex.Count(output, "\"event\":\"level_started\""));
        Assert.DoesNotContain("[Error]", problems + output);
        Assert.DoesNotContain("[Exception]", problems + output);
        Assert.True(colours > 100, $"the screenshot shows only {colours} colours");
    }
}
