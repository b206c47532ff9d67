/*
 * Checks that the preference store never loses a saved level to a failing disk, and that play goes
 * on with the values in memory. The constructor saves a good file on the real disk; each test then
 * opens a store, usually through FaultyFileSystem, and breaks one operation. Afterwards the tests
 * compare the file's bytes, the logged lines and HasUnsavedChanges, and several heal the disk to
 * see a later save succeed. Whether the fault is set before or after the store opens decides if
 * loading or saving is hit.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Scenes;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Tests.Storage;

/// <summary>A disk that will not read, will not take a write, or will not rename: the saved level survives each.</summary>
public sealed class PreferenceDiskFaultTests : DataDirectoryTest
{
    private const string LevelKey = "level";
    private const string MuteKey = "muted";

    private readonly FaultyFileSystem m_Files = new();
    private readonly byte[] m_SavedFile;

    /// <summary>
    /// Runs before each test, so every one starts from level 4 and muted 1. The bytes are kept to
    /// prove later that the file was not touched.
    /// </summary>
    public PreferenceDiskFaultTests()
    {
        var first = new JsonFilePreferenceStore(DataDirectory);
        first.SetInt(LevelKey, 4);
        first.SetInt(MuteKey, 1);
        first.Save();
        m_SavedFile = File.ReadAllBytes(first.FilePath);
    }

    private string PreferencePath => Path.Combine(DataDirectory, JsonFilePreferenceStore.FileName);

    /// <summary>
    /// Opened without m_Files, so injected faults do not reach it and it shows what is really on
    /// the disk.
    /// </summary>
    private JsonFilePreferenceStore Reopened() => new(DataDirectory);

    /// <summary>The file saved before the fault, byte for byte and alone in the directory, and the one line logged: a warning.</summary>
    private string TheOneWarningWithTheFileUntouched(CapturingLogSink? log = null)
    {
        Assert.Equal(m_SavedFile, File.ReadAllBytes(PreferencePath));
        // A single entry means that no temporary file and no copy kept aside was left in the
        // directory.
        Assert.Single(Directory.GetFileSystemEntries(DataDirectory));
        // Counts lines of every level, so repeated failures must not add further warnings.
        var warning = Assert.Single((log ?? Logged).Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        return warning.Message;
    }

    [Theory]
    [InlineData("io")]
    [InlineData("access")]
    public void A_good_file_that_cannot_be_read_is_never_saved_over_nor_moved(string fault)
    {
        // Attributes can carry only constants, so a short word picks the exception. The fault is
        // set before the store opens and therefore hits the loading.
        m_Files.Fail(nameof(IStorageFileSystem.ReadAllBytes), fault == "io" ? FaultyFileSystem.ReadError : FaultyFileSystem.ReadOnly);

        var store = new JsonFilePreferenceStore(DataDirectory, m_Files);
        Assert.False(store.HasKey(LevelKey));
        // The store looks empty here, so writing it out would replace the good level 4 with 0.
        // Both saves must leave the file alone.
        store.SetInt(LevelKey, 0);
        store.Save();
        store.SetInt(MuteKey, 0);
        store.Save();

        Assert.Contains("could not be read", TheOneWarningWithTheFileUntouched());
        Assert.Equal(4, Reopened().GetInt(LevelKey));
    }

    [Theory]
    [InlineData(nameof(IStorageFileSystem.WriteDurably), "disk full")]
    [InlineData(nameof(IStorageFileSystem.WriteDurably), "read-only")]
    [InlineData(nameof(IStorageFileSystem.CreateDirectory), "read-only")]
    [InlineData(nameof(IStorageFileSystem.Replace), "disk full")]
    public void A_failed_save_keeps_the_last_good_file_and_the_values_and_succeeds_at_a_later_request(string operation, string fault)
    {
        // Opened while the disk still works, so the store knows the old values and only the saves
        // fail.
        var store = new JsonFilePreferenceStore(DataDirectory, m_Files);
        m_Files.Fail(operation, fault == "disk full" ? FaultyFileSystem.DiskFull : FaultyFileSystem.ReadOnly);

        store.SetInt(LevelKey, 5);
        store.Save();
        store.SetInt(MuteKey, 0);
        // A second failed save must stay silent: the helper below accepts just one logged line.
        store.Save();

        Assert.StartsWith($"The preferences could not be saved to {store.FilePath} (", TheOneWarningWithTheFileUntouched());
        Assert.Equal((5, 0), (store.GetInt(LevelKey), store.GetInt(MuteKey)));
        Assert.True(store.HasUnsavedChanges);

        m_Files.Heal();
        // No value has changed since the failure; the pending changes alone must be enough to make
        // this save write.
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((5, 0), (Reopened().GetInt(LevelKey), Reopened().GetInt(MuteKey, -1)));
        // The recovery is logged too, so the earlier warning does not remain the last word on the
        // matter.
        Assert.Equal($"The preferences were saved to {store.FilePath} again.", Logged.Entries[^1].Message);
    }

    private sealed class EmptyScene(string name) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(SceneBuildContext context) => _ = new SceneObject(name);
    }

    [Fact]
    public void Scene_changes_and_the_quit_save_on_a_full_disk_and_play_goes_on()
    {
        // The store loads before the fault is set, so only saving meets the full disk.
        var store = new JsonFilePreferenceStore(DataDirectory, m_Files);
        m_Files.Fail(nameof(IStorageFileSystem.WriteDurably), FaultyFileSystem.DiskFull);
        var engine = new HeadlessEngine([new EmptyScene("start"), new EmptyScene("level")], preferences: store);
        engine.Scenes.LoadSceneImmediately(0);

        engine.Preferences.SetInt(LevelKey, 5);
        // The test never calls Save, so the warning checked below can come only from a save the
        // engine makes itself, at a scene change or on quitting.
        engine.Scenes.LoadSceneImmediately(1);
        engine.RunFrames(3);
        // Disposed by hand instead of with using, because the checks below must see the state
        // after the quit.
        engine.Dispose();

        Assert.Equal("level", engine.Scenes.ActiveScene.Name);
        // The warning is looked for in the engine's own log here, not in the one from the base
        // class.
        Assert.StartsWith("The preferences could not be saved", TheOneWarningWithTheFileUntouched(engine.Logged));
        Assert.Equal(5, store.GetInt(LevelKey));
    }

    [Fact]
    public void A_save_whose_directory_could_not_be_flushed_is_not_taken_as_saved()
    {
        var store = new JsonFilePreferenceStore(DataDirectory, m_Files);
        // The write and the replacement go through and only the directory flush fails. The new
        // file may already be in place, so the test does not compare it with the old bytes.
        m_Files.Fail(nameof(IStorageFileSystem.FlushDirectory), FaultyFileSystem.ReadError);

        store.SetInt(LevelKey, 5);
        store.Save();

        // The changes count as saved only when the flush has succeeded as well, so a later request
        // tries again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(Logged.LinesAt(LogLevel.Warning));
        m_Files.Heal();
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(5, Reopened().GetInt(LevelKey));
    }

    /// <summary>
    /// The first content cannot be read at all, and keeping it aside is a Move. The second parses
    /// but has one bad entry, so the level is kept in memory and keeping the file aside is a Copy.
    /// The fault is aimed at whichever operation the case uses.
    /// </summary>
    [Theory]
    [InlineData("damaged", nameof(IStorageFileSystem.Move), false)]
    [InlineData("{ \"level\": { \"kind\": 0, \"int\": 4 }, \"broken\": null }", nameof(IStorageFileSystem.Copy), true)]
    public void A_damaged_file_that_cannot_be_kept_aside_is_left_where_it_is(string content, string keepingAside, bool levelKept)
    {
        File.WriteAllText(PreferencePath, content);
        m_Files.Fail(keepingAside, FaultyFileSystem.ReadOnly);

        var store = new JsonFilePreferenceStore(DataDirectory, m_Files);
        store.SetInt(MuteKey, 0);
        store.Save();

        // With no second copy made, this file is the only record of what was there, so the save
        // must not replace it.
        Assert.Equal(content, File.ReadAllText(PreferencePath));
        // Only the content that parses gives up its level.
        Assert.Equal(levelKept, store.HasKey(LevelKey));
        Assert.EndsWith("it could not be kept aside, so it stays where it is and this run will not save over it" + (levelKept ? "." : "; play continues with empty preferences."),
            Assert.Single(Logged.LinesAt(LogLevel.Warning)));
    }

    [Theory]
    [InlineData(JsonFilePreferenceStore.FileName + ".tmp")]
    [InlineData(JsonFilePreferenceStore.FileName)]
    public void A_directory_where_the_file_or_its_temporary_belongs_fails_the_save_without_ending_the_game(string blocked)
    {
        // This store uses the real disk; the failure comes from a directory standing where a file
        // should go.
        var store = new JsonFilePreferenceStore(DataDirectory);
        // The file has to go first, or a directory of the same name could not be created. The
        // store has already loaded its values.
        File.Delete(PreferencePath);
        Directory.CreateDirectory(Path.Combine(DataDirectory, blocked));

        store.SetInt(LevelKey, 5);
        store.Save();

        Assert.Equal(5, store.GetInt(LevelKey));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(Logged.LinesAt(LogLevel.Warning));
        // The store must not clear the obstacle away, as the directory may hold something of the
        // player's.
        Assert.True(Directory.Exists(Path.Combine(DataDirectory, blocked)));
    }
}
