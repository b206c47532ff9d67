/*
 * Checks the preference store on a healthy disk: values survive into a new run with their types,
 * and a half-written temporary file does not hurt the saved one. A second store on the same
 * directory plays the new run, as it can know only what the first one saved.
 */
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Tests.Storage;

public sealed class JsonFilePreferenceStoreTests : DataDirectoryTest
{
    [Fact]
    public void Saved_entries_come_back_typed_in_a_new_run()
    {
        var store = new JsonFilePreferenceStore(DataDirectory);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Bram");
        store.Save();

        var next = new JsonFilePreferenceStore(DataDirectory);
        Assert.Equal(3, next.GetInt("level"));
        Assert.Equal(0.25f, next.GetFloat("volume"));
        Assert.Equal("Bram", next.GetString("name"));
        // The entry holds a string, so reading it as an int gives the default 0 and does not
        // throw.
        Assert.Equal(0, next.GetInt("name"));
        // The temporary file used while saving must not stay behind after a successful save.
        Assert.False(File.Exists(next.FilePath + ".tmp"));
    }

    [Fact]
    public void A_save_cut_short_before_the_rename_leaves_the_previous_file_whole()
    {
        var store = new JsonFilePreferenceStore(DataDirectory);
        store.SetInt("level", 1);
        store.Save();
        // What a crash mid-write leaves behind: a half-written temporary file beside the good one.
        File.WriteAllText(store.FilePath + ".tmp", "{ \"level\": { \"ki");

        var next = new JsonFilePreferenceStore(DataDirectory);
        Assert.Equal(1, next.GetInt("level"));
        // The leftover is passed over without a warning, since the good file lost nothing.
        Assert.Equal(0, Logged.Count(LogLevel.Warning));
    }
}
