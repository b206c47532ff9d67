using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Tests.Storage;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    private readonly string m_Directory = Path.Combine(Path.GetTempPath(), "bramblefolk-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink m_Log = new();

    public JsonFilePreferenceStoreTests() => Log.SetSinks(m_Log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        if (Directory.Exists(m_Directory)) Directory.Delete(m_Directory, recursive: true);
    }

    [Fact]
    public void Saved_entries_come_back_typed_in_a_new_run()
    {
        var store = new JsonFilePreferenceStore(m_Directory);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Bram");
        store.Save();

        var next = new JsonFilePreferenceStore(m_Directory);
        Assert.Equal(3, next.GetInt("level"));
        Assert.Equal(0.25f, next.GetFloat("volume"));
        Assert.Equal("Bram", next.GetString("name"));
        Assert.Equal(0, next.GetInt("name"));
        Assert.False(File.Exists(next.FilePath + ".tmp"));
    }

    [Fact]
    public void A_save_cut_short_before_the_rename_leaves_the_previous_file_whole()
    {
        var store = new JsonFilePreferenceStore(m_Directory);
        store.SetInt("level", 1);
        store.Save();
        // What a crash mid-write leaves behind: a half-written temporary file beside the good one.
        File.WriteAllText(store.FilePath + ".tmp", "{ \"level\": { \"ki");

        var next = new JsonFilePreferenceStore(m_Directory);
        Assert.Equal(1, next.GetInt("level"));
        Assert.Equal(0, m_Log.Count(LogLevel.Warning));
    }
}
