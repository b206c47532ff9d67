/*
 * Calls the game's entry point inside the test process with start-up arguments that must be
 * refused, and checks the exit code and the error text. Each test case has its own temporary
 * directory, in which the constructor puts a plain file for bad paths to collide with and which
 * Dispose removes. The Run helper also requires that nothing reaches the output writer.
 */
using Tamber.Desktop;
using Tamber.Platform.Storage;

namespace Bramblefolk.Desktop.Tests.Hosting;

/// <summary>What must stop a run before its window opens: paths that cannot work, and a second game on one data directory.</summary>
[Collection(InProcess.Name)]
public sealed class StartupPathTests : IDisposable
{
    private readonly string m_Directory = Directory.CreateTempSubdirectory("bramblefolk-paths-").FullName;

    public StartupPathTests() => File.WriteAllText(Path.Combine(m_Directory, "taken"), "a file");

    public void Dispose() => Directory.Delete(m_Directory, recursive: true);

    private (int Code, string Error) Run(params string[] arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(arguments, output, error);
        Assert.Empty(output.ToString());
        return (code, error.ToString());
    }

    [Theory]
    [InlineData("--data-dir {0}/taken", "--data-dir cannot be used: '{0}/taken' is a file, not a directory\n")]
    [InlineData("--data-dir {0}/taken/save", "--data-dir cannot be used: '{0}/taken/save' cannot be made (")]
    [InlineData("--screenshot {0}/taken/shot.png", "--screenshot cannot be saved: '{0}/taken' is a file, not a directory\n")]
    [InlineData("--screenshot {0}/taken/more/shot.png", "--screenshot cannot be saved: '{0}/taken/more' cannot be made (")]
    [InlineData("--screenshot {0}/folder.png", "--screenshot cannot be saved: '{0}/folder.png' is a directory\n")]
    public void A_path_that_cannot_work_is_named_and_the_run_ends_with_code_2_before_any_window(string commandLine, string message)
    {
        Directory.CreateDirectory(Path.Combine(m_Directory, "folder.png"));
        // The filled-in line is cut at spaces, so the temporary path must not contain one.
        string[] arguments = [.. string.Format(commandLine, m_Directory).Split(' ')];
        // The screenshot cases get a usable data directory, leaving the screenshot path as the
        // only thing to refuse.
        if (!arguments.Contains("--data-dir")) arguments = [.. arguments, "--data-dir", Path.Combine(m_Directory, "save")];

        var (code, error) = Run(arguments);

        Assert.Equal(Program.BadCommandLine, code);
        // Only the start is compared, because a message that breaks off at an open bracket goes on
        // with a reason the test does not fix.
        Assert.StartsWith($"Bramblefolk: {string.Format(message, m_Directory)}".Replace("\n", Environment.NewLine), error);
        Assert.EndsWith($"Run with --help to see the options.{Environment.NewLine}", error);
    }

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_so_and_exits_before_any_window()
    {
        // Held until the test method ends, so Run meets a taken lock; it is released before
        // Dispose deletes the directory.
        using var running = DataDirectoryLock.TryAcquire(m_Directory);

        var (code, error) = Run("--data-dir", m_Directory, "--frames", "1");

        Assert.Equal(Program.AlreadyRunning, code);
        Assert.Equal($"Bramblefolk: the game is already running with the data directory {m_Directory}{Environment.NewLine}", error);
    }
}
