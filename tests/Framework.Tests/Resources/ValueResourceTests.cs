/*
 * Follows a value resource through its life: enabling applies the authored and then the stored
 * value, setting raises the change event, and unloading saves. Enable loads the asset through the
 * engine's resource store, which is what triggers the enabling steps. The tests create the
 * preference store themselves, so they can fill it before the engine starts and inspect it
 * afterwards. IntResource carries most cases, with BoolResource and FloatResource covering their
 * own stored forms.
 */
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Storage;

namespace Tamber.Framework.Tests.Resources;

public class ValueResourceTests
{
    private const string Key = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// The authored value goes into m_InitialValue, not into the current value; enabling is what
    /// makes it current and raises the event.
    /// </summary>
    private static IntResource Level(int authored, string? key = Key)
    {
        var resource = new IntResource { Name = "level" };
        resource.m_Key.m_ID = key;
        resource.m_Value.m_InitialValue = authored;
        return resource;
    }

    /// <summary>Enables the asset the way the game does: by loading it from the resource store.</summary>
    private static T Enable<T>(HeadlessEngine engine, T asset) where T : BaseResource
    {
        // Register alone does not enable the asset; the load on the next line does, so listeners
        // meant to hear the enabling must be added before this method is called.
        engine.Resources.Register("DataAssets/" + asset.Name, asset);
        return engine.Resources.Load<T>("DataAssets/" + asset.Name)!;
    }

    [Theory]
    [InlineData(true, new[] { 2, 7 })] // the authored value first, then the stored one
    [InlineData(false, new[] { 2 })] // never stored: the authored value, written at once
    public void Enabling_raises_the_change_event_with_the_authored_and_then_the_stored_value(bool stored, int[] raised)
    {
        var preferences = new MemoryPreferenceStore();
        if (stored) preferences.SetInt(Key, 7);
        using var engine = new HeadlessEngine(preferences: preferences);
        var level = Level(2);
        var seen = new List<int>();
        level.OnChangeValue.AddListener(seen.Add);

        Enable(engine, level);

        Assert.Equal(raised, seen);
        // The last value raised must be the one the resource holds and the one in the store. For a
        // resource that was never stored, this shows that the authored 2 was written during
        // enabling.
        Assert.Equal(raised[^1], level.GetValue());
        Assert.Equal(raised[^1], preferences.GetInt(Key));
    }

    [Fact]
    public void Setting_the_same_value_raises_again_and_disabling_saves_the_value()
    {
        var preferences = new MemoryPreferenceStore();
        using var engine = new HeadlessEngine(preferences: preferences);
        var level = Enable(engine, Level(3));
        var seen = new List<int>();
        // Added after enabling, so the event for the authored value 3 is not among those seen.
        level.OnChangeValue.AddListener(seen.Add);

        level.SetValue(3);
        level.SetValue(3);
        // SetValueInternal changes the value silently: seen stays at two entries, yet unloading
        // saves 9.
        level.SetValueInternal(9);
        engine.Resources.Unload(level);

        Assert.Equal(new[] { 3, 3 }, seen);
        Assert.Equal(9, preferences.GetInt(Key));
    }

    [Fact]
    public void A_flag_reads_any_entry_but_zero_as_true_and_saves_one_or_zero_and_a_float_keeps_its_fraction()
    {
        var preferences = new MemoryPreferenceStore();
        // A flag is kept as an int. 5 reads as true, and the later save of false writes 0, which
        // still counts as stored.
        preferences.SetInt("flag", 5);
        preferences.SetFloat("ratio", 0.25f);
        using var engine = new HeadlessEngine(preferences: preferences);
        var flag = new BoolResource { Name = "flag", m_Key = { m_ID = "flag" } };
        var ratio = new FloatResource { Name = "ratio", m_Key = { m_ID = "ratio" } };

        Assert.True(Enable(engine, flag).GetValue());
        Assert.Equal(0.25f, Enable(engine, ratio).GetValue());
        flag.SetValue(false);
        flag.Save();

        Assert.Equal(0, preferences.GetInt("flag"));
        Assert.True(flag.IsStored);
    }

    [Fact]
    public void A_resource_without_a_key_logs_on_every_save_and_load_and_writes_nothing()
    {
        var preferences = new MemoryPreferenceStore();
        using var engine = new HeadlessEngine(preferences: preferences);
        // Enabling finds no entry and tries to write the authored value, which logs the first
        // error. The explicit Load logs the second, and the save on unloading logs the third.
        var keyless = Enable(engine, Level(1, key: ""));
        keyless.Load();
        engine.Resources.Unload(keyless);

        var text = "level (Tamber.Framework.PrimaryResourceSystem.IntResource)";
        Assert.Equal(new[]
        {
            $"The local key of {text} is empty or null! It's value won't be saved.",
            $"The local key of {text} is empty or null! It's value won't be loaded.",
            $"The local key of {text} is empty or null! It's value won't be saved.",
        }, engine.Logged.LinesAt(LogLevel.Error));
        Assert.Empty(preferences.Keys);
    }

    [Fact]
    public void Without_auto_load_enabling_neither_loads_nor_writes_and_never_unload_keeps_the_asset()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(Key, 7);
        using var engine = new HeadlessEngine(preferences: preferences);
        var level = Level(2);
        // With both switches off, the 7 in the store must neither replace the authored 2 nor be
        // overwritten by it.
        level.m_InitializeOptions = new ResourceInitializeOptions(CurrentValueStart.InitialValue, autoLoad: false, autoSave: false);
        level.m_NeverUnload = true;

        Enable(engine, level);
        // Leaves out assets marked m_NeverUnload, so the level stays enabled.
        engine.Resources.UnloadAll(includeKept: false);

        Assert.Equal(2, level.GetValue());
        Assert.True(level.IsEnabled);
        Assert.Equal(7, preferences.GetInt(Key));
        // Starting from the saved value needs a load, so the constructor turns auto load on even
        // when false is passed.
        Assert.True(new ResourceInitializeOptions(CurrentValueStart.SavedValue, autoLoad: false, autoSave: false).m_AutoLoad);
    }
}
