/*
 * Checks ScriptableSingleton, whose instance is a data asset and not a scene component. Registry
 * gives its path through PathPlugin and writes its life-cycle calls to a journal, so both their
 * number and their order can be compared. A test registers an asset with the engine's resources,
 * or leaves it out, then reads Instance and looks at the journal and the log.
 */
using Tamber.Framework.Singletons;
using Tamber.Platform.Assets;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.Services.Singletons;

public class ScriptableSingletonTests
{
    /// <summary>
    /// Passes itself and its plugin to the generic base, so static members such as Instance and
    /// IsAlive are separate from those of Unmakeable.
    /// </summary>
    public sealed class Registry : ScriptableSingleton<Registry, Registry.PathPlugin>
    {
        public sealed class PathPlugin : AssetPathPlugin
        {
            public override string Path => "registry";
        }

        public readonly List<string> Journal = new();

        public override void Initialize() => Journal.Add("initialize");

        public override void BehaviourAwake() => Journal.Add("awake");

        public override void BehaviourStart() => Journal.Add("start");

        public override void BehaviourUpdate() => Journal.Add("update");

        protected override void OnDisabled() => Journal.Add("disabled");
    }

    [Theory]
    [InlineData("registry")]
    [InlineData("DataAssets/registry")]
    [InlineData("DataAssets/elsewhere/other-name")]
    public void The_asset_is_found_at_the_plugin_path_then_inside_data_assets_then_anywhere_in_that_folder(string path)
    {
        using var engine = new HeadlessEngine();
        var asset = new Registry();
        // Each row fills one place, so the earlier steps of the search must miss without a
        // warning. The last row shares neither folder nor name with "registry", which leaves the
        // type to identify the asset.
        engine.Resources.Register(path, asset);

        Assert.Same(asset, Registry.Instance);
        Assert.Same(asset, Registry.Instance);
        // A single entry after two reads: the second one returns the asset without initialising it
        // again.
        Assert.Equal(new[] { "initialize" }, asset.Journal);
        Assert.Equal(0, engine.Logged.Count(LogLevel.Warning));
    }

    [Fact]
    public void Without_an_asset_one_is_made_in_memory_with_a_warning()
    {
        using var engine = new HeadlessEngine();
        // Must be asked before Instance is read, because that read creates the registry.
        Assert.False(Registry.IsAlive);

        var registry = Registry.Instance!;

        Assert.True(registry.IsEnabled);
        Assert.True(Registry.IsAlive);
        // The message holds the full type name, in which .NET joins a nested class to its outer
        // class with a plus sign.
        Assert.Equal(new[]
        {
            "The scriptable singleton of type Tamber.Framework.Tests.Services.Singletons.ScriptableSingletonTests+Registry was not found in the resources folder. It was created in the runtime which is not persistent.",
        }, engine.Logged.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_proxy_is_made_once_named_after_the_asset_and_forwards_awake_before_start_and_updates()
    {
        using var engine = new HeadlessEngine();
        engine.Resources.Register("registry", new Registry { m_UseProxy = true, Name = "registry" });

        var registry = Registry.Instance!;
        Assert.Same(Registry.Proxy, Registry.Proxy);
        engine.RunFrames(2);

        var proxy = Assert.Single(engine.FindObjectsOfType<BehaviourProxy>());
        Assert.Same(proxy, Registry.Proxy);
        Assert.Equal("registry_Proxy", proxy.Name);
        Assert.True(proxy.SceneObject.HideInHierarchy);
        Assert.Same(engine.Scenes.PersistentScene, proxy.SceneObject.Scene);
        // "awake" stands before "initialize", so the proxy has to be made and woken before the
        // instance is initialised. The two frames then give one start and two updates.
        Assert.Equal(new[] { "awake", "initialize", "start", "update", "update" }, registry.Journal);
    }

    [Fact]
    public void Disabling_the_instance_clears_is_alive_but_keeps_it_registered()
    {
        using var engine = new HeadlessEngine();
        var asset = new Registry();
        engine.Resources.Register("registry", asset);
        var registry = Registry.Instance!;

        // Unloading disables the asset but does not make the singleton forget it. A non-null
        // Instance is therefore no proof that the asset is enabled; IsAlive is.
        engine.Resources.Unload(registry);

        Assert.False(Registry.IsAlive);
        Assert.Same(asset, Registry.Instance);
        // "disabled" is still the last entry after Instance was read again, so that read did not
        // initialise the asset a second time.
        Assert.Equal("disabled", registry.Journal[^1]);
    }

    /// <summary>Can be neither found nor made: its construction fails.</summary>
    public sealed class Unmakeable : ScriptableSingleton<Unmakeable, Unmakeable.PathPlugin>
    {
        public sealed class PathPlugin : AssetPathPlugin
        {
            public override string Path => "unmakeable";
        }

        /// <summary>
        /// Makes the in-memory fallback fail. Nothing is registered for this type either, so both
        /// ways to an instance are closed.
        /// </summary>
        public Unmakeable() => throw new InvalidOperationException("cannot be made");
    }

    [Fact]
    public void A_singleton_that_can_be_neither_found_nor_made_is_none_after_the_error()
    {
        using var engine = new HeadlessEngine();

        // The constructor's exception must not reach the caller: the read gives null and the
        // failure shows up in the log.
        Assert.Null(Unmakeable.Instance);

        Assert.Equal(new[]
        {
            "There is no asset file in the specified address unmakeable for DataAsset manager of type Tamber.Framework.Tests.Services.Singletons.ScriptableSingletonTests+Unmakeable. The class won't be loaded.",
        }, engine.Logged.LinesAt(LogLevel.Error));
        Assert.False(Unmakeable.IsAlive);
    }
}
