/*
 * Tests the two jobs of ResourceLoader: bringing a list of resources to their start values, at
 * once or spread over frames, and moving an IStorable's data to and from JSON text in the
 * preferences. Spy stands in for a resource and records the calls it gets, while SettingsStorable
 * and ContractStorable stand for storables without and with a JSON contract of their own. Failures
 * are checked through the engine's log, because loading and saving report them there and leave the
 * data alone. Each test starts its own HeadlessEngine, but the spies share one static counter.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.PrimaryResourceSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Resources;

public class ResourceLoaderTests
{
    /// <summary>Counts how it was handled, to see the spread-out load's batches.</summary>
    private sealed class Spy(bool stored) : IResource
    {
        /// <summary>
        /// Shared by all spies, so a test that reads it must set it to 0 first. Save and Load both
        /// count but Initialize does not, so a fresh resource that is initialised and then saved
        /// counts once, like a stored one that is loaded.
        /// </summary>
        public static int Handled;

        public string StorageId => "spy";

        public bool IsStored { get; private set; } = stored;

        public List<string> Calls { get; } = new();

        public void Save()
        {
            Calls.Add("save");
            IsStored = true;
            Handled++;
        }

        public void Load()
        {
            Calls.Add("load");
            Handled++;
        }

        public void Initialize() => Calls.Add("initialize");
    }

    /// <summary>
    /// Mixes fields with a property on purpose of the round trip: System.Text.Json skips fields
    /// unless told otherwise, which is why the generated contract sets IncludeFields. The defaults
    /// 3 and "en" show whether a failed load changed anything.
    /// </summary>
    public sealed class Settings
    {
        public int Volume = 3;
        public string Language = "en";
        public bool Subtitles { get; set; }
    }

    /// <summary>
    /// A null key makes StorageId null, the case in which nothing can be saved or loaded. Handed
    /// counts the calls to SetStorageData, so a test can tell data that was handed over from data
    /// that was never touched.
    /// </summary>
    private class SettingsStorable(string? key) : IStorable
    {
        public Settings Data = new();

        public int Handed { get; private set; }

        public string? StorageId => key;

        public object GetStorageData() => Data;

        public void SetStorageData(object data)
        {
            Data = (Settings)data;
            Handed++;
        }

        /// <summary>
        /// The loader's log messages name the storable by this text.
        /// </summary>
        public override string ToString() => "settings";
    }

    /// <summary>Names its data's source-generated contract, and counts how often the contract is asked.</summary>
    private sealed class ContractStorable(string key) : SettingsStorable(key), IStorableJsonContract, IJsonTypeInfoResolver
    {
        public int Asked { get; private set; }

        public IJsonTypeInfoResolver JsonContract => this;

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            Asked++;
            // The cast is needed because the generated context implements this two-argument method
            // explicitly. The caller's options are passed on so that the contract is made for
            // them.
            return ((IJsonTypeInfoResolver)SettingsContract.Default).GetTypeInfo(type, options);
        }
    }

    private static ResourceLoader Loader(params IResource?[] resources)
    {
        var loader = new SceneObject("loader").AddComponent<ResourceLoader>();
        loader.m_Resources = resources;
        return loader;
    }

    [Fact]
    public void Loading_the_list_loads_stored_resources_and_writes_the_others_and_skips_empty_entries()
    {
        using var engine = new HeadlessEngine();
        var stored = new Spy(stored: true);
        var fresh = new Spy(stored: false);

        Loader(stored, null, fresh).LoadDeterminedResources();

        Assert.Equal(new[] { "load" }, stored.Calls);
        // A resource without an entry is initialised before it is saved, so that its start value
        // is what gets written.
        Assert.Equal(new[] { "initialize", "save" }, fresh.Calls);
        Assert.True(fresh.IsStored);
        // New resources must not share a storage id, or one would overwrite the other's entry.
        Assert.NotEqual(new IntResource().StorageId, new IntResource().StorageId);
    }

    /// <summary>
    /// The expected numbers are running totals, the first taken before any frame. With three
    /// resources and a batch of 1 they go 1, 2, 3 and then stay; with a batch of 100 the first
    /// frame handles the remaining two together.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 3 })]
    [InlineData(0, new[] { 1, 2, 3, 3 })] // below 1 counts as 1 rather than dividing by zero
    [InlineData(100, new[] { 1, 3, 3, 3 })] // the only wait follows the first resource
    public void The_spread_out_load_waits_after_the_first_resource_and_after_every_further_batch(int perFrame, int[] handledByFrame)
    {
        using var engine = new HeadlessEngine();
        var loader = Loader(new Spy(true), new Spy(true), new Spy(true));
        loader.m_ResourceLoadPerFrame = perFrame;
        Spy.Handled = 0;

        // Starting the routine runs it up to its first wait, so one resource is already handled
        // before a frame passes.
        loader.StartRoutine(loader.LoadDeterminedResourcesAsync());
        var handled = new List<int> { Spy.Handled };
        for (var frame = 1; frame < handledByFrame.Length; frame++)
        {
            engine.RunFrames(1);
            handled.Add(Spy.Handled);
        }

        Assert.Equal(handledByFrame, handled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // through the storable's own contract, as the ahead-of-time release stores it
    public void A_storable_round_trips_as_json_and_members_absent_from_the_text_keep_their_values(bool namesItsContract)
    {
        using var engine = new HeadlessEngine();
        var storable = namesItsContract ? new ContractStorable("settings") : new SettingsStorable("settings");
        storable.Data = new Settings { Volume = 8, Language = "de", Subtitles = true };
        ResourceLoader.SaveStorable(storable);
        // The serializer writes properties before fields, so Subtitles leads although it is
        // declared last. Both the plain and the contract path must give this same text.
        Assert.Equal("{\"Subtitles\":true,\"Volume\":8,\"Language\":\"de\"}", engine.Preferences.GetString("settings"));

        // Only Volume is in the text, so Language and Subtitles have to come from the data the
        // storable already holds.
        engine.Preferences.SetString("settings", "{\"Volume\":5}");
        ResourceLoader.LoadStorable(storable);

        Assert.Equal((5, "de", true), (storable.Data.Volume, storable.Data.Language, storable.Data.Subtitles));
        Assert.Equal(1, storable.Handed);
        // The pattern is false for a plain SettingsStorable, so one line checks that the contract
        // is used when there is one and that the other row runs without it.
        Assert.Equal(namesItsContract, storable is ContractStorable { Asked: > 0 });
    }

    [Theory]
    [InlineData("{\"Volume\":5,\"Language\":7}")] // the second member does not convert: nothing is taken
    [InlineData("[1,2]")]
    [InlineData("{not json")]
    public void A_text_that_does_not_convert_logs_the_failure_and_leaves_the_storable_as_it_was(string json)
    {
        using var engine = new HeadlessEngine();
        var storable = new SettingsStorable("settings");
        engine.Preferences.SetString("settings", json);

        ResourceLoader.LoadStorable(storable);

        // In the first row Volume converts to 5 before Language fails, yet Volume stays 3: the
        // data is handed over whole or not at all.
        Assert.Equal((3, "en", 0), (storable.Data.Volume, storable.Data.Language, storable.Handed));
        // A failure leaves two entries in this order: the exception, then the message that names
        // the text and the object.
        Assert.Equal(LogLevel.Exception, engine.Logged.Entries[0].Level);
        Assert.Equal($"The data string \"{json}\" for object \"settings\" couldn't convert from json to object.", engine.Logged.Entries[1].Message);
    }

    [Fact]
    public void A_storable_without_an_entry_or_a_key_keeps_its_data_and_says_why()
    {
        using var engine = new HeadlessEngine();
        var missing = new SettingsStorable("nothing-here");
        var keyless = new SettingsStorable(null);

        ResourceLoader.LoadStorable(missing);
        ResourceLoader.SaveStorable(keyless);
        ResourceLoader.LoadStorable(keyless);

        Assert.Equal(new[]
        {
            "The key \"nothing-here\" from object \"settings\" doesn't exist in LocalStash. It has its default value.",
            "The local key of settings is empty or null! It's value won't be saved.",
            "The local key of settings is empty or null! It's value won't be loaded.",
        }, engine.Logged.Lines);
        // The counts only ever go up, so a sum of 0 means neither storable was handed data.
        Assert.Equal(0, missing.Handed + keyless.Handed);
    }

    [Fact]
    public void The_actions_are_offered_in_their_wiring_order()
    {
        using var engine = new HeadlessEngine();
        var actions = new List<BaseAction>();
        Loader().AddActions(new ActionList(actions));

        // Wiring records refer to actions by their index, so changing this order would make
        // existing records call a different action.
        Assert.Equal(new[] { "LoadDeterminedResources", "SaveStorable", "LoadStorable" }, actions.Select(a => a.ActionName));
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ResourceLoaderTests.Settings))]
internal sealed partial class SettingsContract : JsonSerializerContext;
