/*
 * Checks data assets that act as event channels or scene switches. A channel is both a handler,
 * whose action raises it, and an event source, so registerors can chain scene objects through it.
 * Tests that use wiring add their registeror first and then start the scene, which makes the
 * connections. The others load an asset and watch what the engine's resources or scenes do.
 */
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Tests.Events.Wiring;

namespace Tamber.Framework.Tests.Events.Primary;

/// <summary>Event channels and switches kept as data assets, shared by the scene objects that wire to them.</summary>
public sealed class AssetEventTests : IDisposable
{
    private readonly WiringScene m_Scene = new();
    private readonly RecordingHandler m_Handler;

    public AssetEventTests() => m_Handler = m_Scene.Add<RecordingHandler>("Handler");

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void A_channel_carries_raises_from_any_wired_raiser_to_its_wired_listeners()
    {
        var channel = Load<AssetEvent>("DataAssets/Channel");
        var raiser = m_Scene.Add<SampleSource>("Raiser");
        // The second record lets the raiser's ping run the channel's raise action, and the first
        // lets the channel's event run the handler's action 0. A ping therefore travels from
        // raiser to channel to handler.
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring",
            new RegisterData(m_Handler, 0, channel, 0),
            new RegisterData(channel, 0, raiser, 0));

        m_Scene.Start();
        raiser.OnPing.Invoke();
        channel.RaiseEvent();

        Assert.Equal(["hit", "hit"], m_Handler.Calls);
    }

    [Fact]
    public void Unloading_a_handler_asset_drops_what_scene_objects_wired_to_it()
    {
        var channel = Load<BoolEvent>("DataAssets/Flag");
        var source = m_Scene.Add<SampleSource>("Source");
        // Event index 2 of the source is OnFlag, after OnPing and OnNumber.
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", new RegisterData(channel, 0, source, 2));
        var heard = new List<bool>();
        // Listening on the channel's own event records only what gets through the wiring, so a
        // raise after the unload would add true to the list.
        channel.m_Event.AddListener(heard.Add);
        m_Scene.Start();
        source.OnFlag.Invoke(false);

        m_Scene.Engine.Resources.Unload(channel);
        source.OnFlag.Invoke(true);

        Assert.Equal([false], heard);
    }

    [Fact]
    public void A_flag_channel_passes_its_value_and_drops_its_wiring_when_destroyed_unloaded_or_not()
    {
        // Built directly and not loaded through Resources, so Destroy alone has to release the
        // wiring.
        var channel = new BoolEvent();
        var source = m_Scene.Add<SampleSource>("Source");
        var heard = new List<bool>();
        channel.m_Event.AddListener(heard.Add);
        m_Scene.Registeror<AwakeeEventRegisteror>("Wiring", new RegisterData(channel, 0, source, 2));
        m_Scene.Start();

        source.OnFlag.Invoke(false);
        channel.RaiseEvent(true);
        channel.Destroy();
        // The value false would appear as a third entry if the source were still connected.
        source.OnFlag.Invoke(false);

        Assert.Equal([false, true], heard);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_never_unload_channel_stays_loaded_when_unused_assets_are_unloaded(bool neverUnload, bool stays)
    {
        m_Scene.Engine.Resources.Register("DataAssets/Channel", () => new AssetEvent { m_NeverUnload = neverUnload });
        var channel = m_Scene.Engine.Resources.Load<AssetEvent>("DataAssets/Channel")!;

        m_Scene.Engine.Resources.UnloadAll(includeKept: false);

        // The test still holds the reference after the unload, so the asset's enabled state shows
        // whether it was kept.
        Assert.Equal(stays, channel.IsEnabled);
    }

    [Fact]
    public void The_scene_reloader_loads_the_open_scene_again()
    {
        var loads = 0;
        // Puts another scene at build index 0, so Level gets index 1 and a reload that simply
        // opened the first scene would fail.
        m_Scene.Engine.Scenes.AddToBuild(new Support.DelegateScene("Other"));
        m_Scene.Engine.Scenes.AddToBuild(new Support.DelegateScene("Level", _ => loads++));
        m_Scene.Engine.Scenes.LoadSceneImmediately(1);
        var reloader = Load<SceneReloader>("DataAssets/Reloader");

        reloader.ReloadScene();
        m_Scene.Engine.RunFrames(1);

        // One load comes from opening the level and one from the reload.
        Assert.Equal(2, loads);
        Assert.Equal(1, m_Scene.Engine.Scenes.CurrentScene.BuildIndex);
    }

    private T Load<T>(string path) where T : Platform.Assets.DataAsset, new()
    {
        // The path has to be registered before Load, which looks the asset up by it.
        m_Scene.Engine.Resources.Register(path, () => new T());
        return m_Scene.Engine.Resources.Load<T>(path)!;
    }
}
