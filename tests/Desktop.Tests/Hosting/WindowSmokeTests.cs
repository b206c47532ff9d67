using Raylib_cs;

namespace Bramblefolk.Desktop.Tests.Hosting;

public class WindowSmokeTests
{
    [WindowFact]
    public void The_game_runs_120_frames_in_a_window_and_draws_a_picture()
    {
        var (output, _, colours) = RunGame(120);

        Assert.Contains("frame time:", output);
        Assert.True(colours > 1, "the screenshot is one flat colour");
    }

    [WindowFact]
    public void The_airplane_level_plays_in_the_window_through_to_balancing()
    {
        // Ten seconds of opening, then the bot's first move across and the second under way.
        var (output, problems, colours) = RunGame(960, "--autoplay");

        Assert.Contains("\"event\":\"level_started\"", output);
        Assert.Contains("\"event\":\"chair_switch\"", output);
        Assert.DoesNotContain("[Error]", problems);
        Assert.DoesNotContain("[Exception]", problems);
        Assert.True(colours > 100, $"the screenshot shows only {colours} colours");
    }

    [WindowFact]
    public void The_airplane_level_in_a_window_taller_than_9_by_16_shows_nothing_of_a_hidden_page_across_the_top()
    {
        // Into balancing, with the timer at the top of the screen where a hidden page would show its lower edge.
        var screenshot = Path.Combine(Path.GetTempPath(), $"bramblefolk-tall-{Guid.NewGuid():N}.png");
        var dataDirectory = Directory.CreateTempSubdirectory("bramblefolk-tall-").FullName;
        try
        {
            GameProcess.Run(["--frames", "700", "--seed", "1", "--screenshot", screenshot, "--windowed", "480x1040", "--data-dir", dataDirectory]);
            var band = DarkenedEdgeAcrossTheTop(screenshot);
            Assert.True(band is null, $"a band covers the top {band} px of the screen");
        }
        finally
        {
            File.Delete(screenshot);
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>
    /// The lower edge of a translucent band lying across the top fifth of a picture, if there is one: a row below
    /// which, across nearly the whole width, the picture is markedly brighter than in the row itself.
    /// </summary>
    private static unsafe int? DarkenedEdgeAcrossTheTop(string path)
    {
        Assert.True(File.Exists(path), "no screenshot was saved");
        var image = Raylib.LoadImage(path);
        var colours = Raylib.LoadImageColors(image);
        try
        {
            float Brightness(int x, int y)
            {
                var c = colours[y * image.Width + x];
                return c.R + c.G + c.B;
            }
            for (var y = 0; y < image.Height / 5; y++)
            {
                var darker = 0;
                for (var x = 0; x < image.Width; x++)
                {
                    if (Brightness(x, y) < 0.8f * Brightness(x, y + 1)) darker++;
                }
                if (darker > image.Width * 0.9f) return y + 1;
            }
            return null;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_ship_level_plays_in_the_window_while_the_crowd_runs_aboard()
    {
        // Six seconds of sailing in, then the bot holds the screen and the crowd runs aboard.
        var level = Tamber.Bramblefolk.Content.GameBuild.LevelNumberOf(Tamber.Bramblefolk.Content.ShipLevel.SceneName);
        var (_, problems, colours) = RunGame(560, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay");

        Assert.DoesNotContain("[Error]", problems);
        Assert.DoesNotContain("[Exception]", problems);
        Assert.True(colours > 100, $"the screenshot shows only {colours} colours");
    }

    [WindowFact]
    public void The_stair_level_plays_in_the_window_with_the_bot_spraying_the_runners()
    {
        var level = Tamber.Bramblefolk.Content.GameBuild.LevelNumberOf(Tamber.Bramblefolk.Content.StairLevel.SceneName);
        // Four seconds of opening, then the bot holding the jet on the runners as they climb.
        var (output, problems, colours) = RunGame(540, "--autoplay", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Contains("Stair Game: Started!", output);
        Assert.DoesNotContain("[Error]", problems + output);
        Assert.DoesNotContain("[Exception]", problems + output);
        Assert.True(colours > 100, $"the screenshot shows only {colours} colours");
    }

    [WindowFact]
    public void The_cake_level_plays_in_the_window_with_a_throw_charging()
    {
        // Seeded, so the game steps by the fixed frame: the banner's two and a half seconds, the bot's pause, then
        // the first guest held under the finger with the charge half done.
        var level = Tamber.Bramblefolk.Content.GameBuild.LevelNumberOf(Tamber.Bramblefolk.Content.CakeLevel.SceneName);
        var (output, problems, colours) = RunGame(250, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--seed", "1");

        Assert.DoesNotContain("[Error]", problems + output);
        Assert.DoesNotContain("[Exception]", problems + output);
        Assert.True(colours > 100, $"the screenshot shows only {colours} colours");
    }

    [WindowFact]
    public void The_yoga_level_plays_in_the_window_with_the_bot_dragging_a_hand_to_its_ring()
    {
        var level = Tamber.Bramblefolk.Content.GameBuild.LevelNumberOf(Tamber.Bramblefolk.Content.YogaLevel.SceneName);
        // The banner, the resting joints snapping home at one second, then the last frame mid-drag: handles, ghost and an angry face.
        var (output, problems, colours) = RunGame(260, "--autoplay", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.DoesNotContain("[Error]", problems + output);
        Assert.DoesNotContain("[Exception]", problems + output);
        Assert.True(colours > 100, $"the screenshot shows only {colours} colours");
    }

    /// <summary>Runs the game in a window for some frames: what it printed, what it warned of, and how many colours its last frame has.</summary>
    private static (string Output, string Error, int Colours) RunGame(int frames, params string[] options) => RunGame(frames, null, options);

    internal static (string Output, string Error, int Colours) RunGame(int frames, TimeSpan? timeLimit, params string[] options)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"bramblefolk-smoke-{Guid.NewGuid():N}.png");
        var dataDirectory = Directory.CreateTempSubdirectory("bramblefolk-smoke-").FullName;
        try
        {
            var (output, error) = GameProcess.Run(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot,
                "--windowed", "540x960", "--data-dir", dataDirectory, .. options], timeLimit);
            return (output, error, DistinctColours(screenshot));
        }
        finally
        {
            File.Delete(screenshot);
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    internal static unsafe int DistinctColours(string path)
    {
        Assert.True(File.Exists(path), "no screenshot was saved");
        var image = Raylib.LoadImage(path);
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<(byte, byte, byte)>();
            for (var i = 0; i < image.Width * image.Height; i++) seen.Add((colours[i].R, colours[i].G, colours[i].B));
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }
}
