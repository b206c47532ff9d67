/*
 * Tests how JsonFilePreferenceStore loads a damaged or unusual file and what it then writes back.
 * A typical test puts raw content at PreferencePath, constructs a store, which reads the file in
 * its constructor, and then checks the keys, the log lines and the copies found through KeptAside.
 * A second store on the same directory stands in for the next start of the game, so what it
 * returns must have come from disk. DataDirectory and Logged come from the base class, and the
 * last two tests start from values set through the store instead of from a prepared file.
 */
using System.Text;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Platform.Tests.Storage;

/// <summary>Preference files as a crash, a hand edit or an older build may leave them: what reads well stays, what does not is kept aside.</summary>
public sealed class PreferenceFileDamageTests : DataDirectoryTest
{
    private string PreferencePath => Path.Combine(DataDirectory, JsonFilePreferenceStore.FileName);

    /// <summary>
    /// Searches the directory again on each access, so a test sees the copies that exist at that
    /// moment. The wildcard covers the part of the name that differs from copy to copy.
    /// </summary>
    private string[] KeptAside => Directory.GetFiles(DataDirectory, JsonFilePreferenceStore.FileName + ".corrupt-*");

    /// <summary>
    /// The cases fail at different levels: cut short, not JSON, empty, valid JSON whose root is not
    /// an object, and a good object followed by stray text. The last one shows that a readable
    /// beginning does not save the file: "level" is not loaded from it.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": { \"kind\": 0, \"int\": 4 ")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[ { \"kind\": 0, \"int\": 4 } ]")]
    [InlineData("42")]
    [InlineData("\"level\"")]
    [InlineData("{ \"level\": { \"kind\": 0, \"int\": 4 } } trailing")]
    public void A_file_that_does_not_parse_is_kept_aside_whole_reported_once_and_the_next_save_writes_a_good_file(string content)
    {
        File.WriteAllText(PreferencePath, content);

        var store = new JsonFilePreferenceStore(DataDirectory);

        Assert.Empty(store.Keys);
        Assert.Single(Logged.LinesAt(LogLevel.Warning));
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside)));
        store.SetInt("level", 2);
        store.Save();
        // Reads through a new store, since the first one would return 2 from memory even if
        // nothing had been written.
        Assert.Equal(2, new JsonFilePreferenceStore(DataDirectory).GetInt("level"));
        // Still one warning after the second load: the saved file reads without complaint, and the
        // damage is not reported again.
        Assert.Single(Logged.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void Bytes_that_are_not_text_are_kept_aside_too()
    {
        // The bytes 0xFF and 0xFE never occur in valid UTF-8. The copy is compared as bytes
        // because reading it as text would replace them and hide a change.
        byte[] content = [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D];
        File.WriteAllBytes(PreferencePath, content);

        Assert.Empty(new JsonFilePreferenceStore(DataDirectory).Keys);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(KeptAside)));
    }

    [Fact]
    public void Damaged_files_found_within_one_second_are_each_kept_under_their_own_name()
    {
        for (var run = 0; run < 3; run++)
        {
            File.WriteAllText(PreferencePath, $"damaged {run}");
            // The instance is discarded because constructing it is enough to move the damage
            // aside. The loop runs fast enough for the copies to fall within the same second or
            // so, where a name made from the time in seconds alone would collide.
            _ = new JsonFilePreferenceStore(DataDirectory);
        }

        // Sorted because Directory.GetFiles promises no order. A copy that overwrote an earlier
        // one would leave fewer than three texts.
        Assert.Equal(["damaged 0", "damaged 1", "damaged 2"], KeptAside.Select(File.ReadAllText).Order());
    }

    /// <summary>
    /// Each case pairs a bad entry with the words expected in the warning. The numbers sit just
    /// outside their type: 4294967296 is 2 to the power 32, far above int.MaxValue, and 3.5e38 is
    /// above float.MaxValue, about 3.4e38. An explicit null for "float" or "string" is refused,
    /// whereas a value left out altogether is accepted as zero or empty by the earlier-build test
    /// below.
    /// </summary>
    [Theory]
    [InlineData("null", "is null")]
    [InlineData("7", "is not an entry")]
    [InlineData("\"seven\"", "is not an entry")]
    [InlineData("[ 7 ]", "is not an entry")]
    [InlineData("{ \"int\": 7 }", "has no kind")]
    [InlineData("{ \"kind\": 9, \"int\": 7 }", "has no kind")]
    [InlineData("{ \"kind\": \"Int\", \"int\": 7 }", "has no kind")]
    [InlineData("{ \"kind\": 0, \"int\": 2.5 }", "holds no 32-bit whole number")]
    [InlineData("{ \"kind\": 0, \"int\": 4294967296 }", "holds no 32-bit whole number")]
    [InlineData("{ \"kind\": 0, \"int\": \"7\" }", "holds no 32-bit whole number")]
    [InlineData("{ \"kind\": 1, \"float\": 3.5e38 }", "holds no finite 32-bit float")]
    [InlineData("{ \"kind\": 1, \"float\": -3.5e38 }", "holds no finite 32-bit float")]
    [InlineData("{ \"kind\": 1, \"float\": 1e999 }", "holds no finite 32-bit float")]
    [InlineData("{ \"kind\": 1, \"float\": \"0.5\" }", "holds no finite 32-bit float")]
    [InlineData("{ \"kind\": 1, \"float\": null }", "holds no finite 32-bit float")]
    [InlineData("{ \"kind\": 2, \"string\": 5 }", "holds no text")]
    [InlineData("{ \"kind\": 2, \"string\": null }", "holds no text")]
    [InlineData("{ \"kind\": 2, \"string\": \"half a pair \\ud83c\" }", "holds no text")]
    public void One_bad_entry_among_good_ones_costs_only_itself(string badEntry, string reason)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces stay literal
        // JSON. The bad entry stands between good ones to show that reading goes on after it.
        var content = $$"""
            {
              "level": { "kind": 0, "int": 4 },
              "broken": {{badEntry}},
              "volume": { "kind": 1, "float": 0.25 },
              "name": { "kind": 2, "string": "Bram" }
            }
            """;
        File.WriteAllText(PreferencePath, content);

        var store = new JsonFilePreferenceStore(DataDirectory);

        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Equal("Bram", store.GetString("name"));
        Assert.False(store.HasKey("broken"));
        var warning = Assert.Single(Logged.LinesAt(LogLevel.Warning));
        Assert.Contains($"\"broken\" {reason}", warning);
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside)));

        // The good entries are on disk as they were until the first save, which writes them without the bad one.
        Assert.Equal(content, File.ReadAllText(PreferencePath));
        store.Save();
        // Cleared so that the final check on Logged.Lines covers only the second load, not the
        // warning already checked above.
        Logged.Clear();
        var next = new JsonFilePreferenceStore(DataDirectory);
        // The order matters here: the keys come back in the order of the file, with the bad entry
        // simply gone.
        Assert.Equal(["level", "volume", "name"], next.Keys);
        Assert.Equal(4, next.GetInt("level"));
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_key_that_is_half_a_character_costs_only_its_entry()
    {
        // In a raw string the backslash reaches the file as a JSON escape. It names a high
        // surrogate with no low one after it, which is half of a UTF-16 pair and no valid
        // character.
        File.WriteAllText(PreferencePath, """{ "level": { "kind": 0, "int": 4 }, "\ud83c": { "kind": 0, "int": 1 } }""");

        var store = new JsonFilePreferenceStore(DataDirectory);

        Assert.Equal(["level"], store.Keys);
        Assert.Contains("a key that is not whole text", Assert.Single(Logged.LinesAt(LogLevel.Warning)));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_by_a_text_editor_reads()
    {
        // The three leading bytes are the UTF-8 byte order mark, which a JSON parser given the raw
        // bytes may reject unless it is skipped first.
        File.WriteAllBytes(PreferencePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{ "level": { "kind": 0, "int": 4 } }""")]);

        Assert.Equal(4, new JsonFilePreferenceStore(DataDirectory).GetInt("level"));
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_file_of_an_earlier_build_that_leaves_out_zero_values_reads_as_it_was_meant()
    {
        File.WriteAllText(PreferencePath, """{ "level": { "kind": 0 }, "volume": { "kind": 1 }, "name": { "kind": 2 }, "muted": { "kind": 0, "int": 1 } }""");

        var store = new JsonFilePreferenceStore(DataDirectory);

        Assert.Equal(["level", "volume", "name", "muted"], store.Keys);
        // The fallback of -1 tells the two outcomes apart: 0 means the entry was read with its
        // value left out, while -1 would mean the key was lost.
        Assert.Equal(0, store.GetInt("level", -1));
        Assert.Equal(0f, store.GetFloat("volume", -1f));
        Assert.Equal(1, store.GetInt("muted"));
        Assert.Empty(Logged.Lines);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_a_finite_number_is_refused_and_never_reaches_the_file(float value)
    {
        var store = new JsonFilePreferenceStore(DataDirectory);
        store.SetFloat("volume", 0.5f);

        // The refusal must come from SetFloat and not from Save, and must leave the earlier 0.5 in
        // place, which the next lines check in memory and then on disk.
        var refusal = Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("volume", value));

        Assert.Contains("\"volume\"", refusal.Message);
        Assert.Equal(0.5f, store.GetFloat("volume"));
        store.Save();
        Assert.Equal(0.5f, new JsonFilePreferenceStore(DataDirectory).GetFloat("volume"));
    }

    [Fact]
    public void Extreme_finite_values_and_any_text_survive_the_round_trip()
    {
        var text = "quote \" backslash \\ newline \n tab \t ümlaut 🎂";
        var store = new JsonFilePreferenceStore(DataDirectory);
        store.SetFloat("largest", float.MaxValue);
        // float.Epsilon is the smallest positive float, about 1.4e-45, so its negative is lost if
        // the written text has too few digits or is rounded to zero.
        store.SetFloat("smallest", -float.Epsilon);
        store.SetInt("lowest", int.MinValue);
        store.SetString("text", text);
        store.Save();

        var next = new JsonFilePreferenceStore(DataDirectory);
        Assert.Equal(float.MaxValue, next.GetFloat("largest"));
        Assert.Equal(-float.Epsilon, next.GetFloat("smallest"));
        Assert.Equal(int.MinValue, next.GetInt("lowest"));
        Assert.Equal(text, next.GetString("text"));
        Assert.Empty(Logged.Lines);
        // Looks for zero bytes in the saved text, which would point to space that was reserved in
        // the file but never filled.
        Assert.DoesNotContain((byte)0, Encoding.UTF8.GetBytes(File.ReadAllText(PreferencePath)));
    }
}
