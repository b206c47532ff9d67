/*
 * Builds a running engine in which scene loading can be followed step by step. Listeners on the
 * loader and on each reference, together with a log sink, write into the same Journal, so a test
 * can compare the relative order of all three. The constructor opens the start-up scene first and
 * records the loader last. Tests then load through Loader or a reference, run frames on Engine,
 * and read or clear Journal.
 */
using Tamber.Framework.SceneLoading;
using Tamber.Framework.Tests.Support;
using Tamber.Platform.Assets;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Scenes;

namespace Tamber.Framework.Tests.Scenes;

/// <summary>
/// A build of a start-up scene and two levels, A and B, with a reference to each level, and one journal that
/// records the loader's and the references' events and the log lines in the order they happen.
/// </summary>
public sealed class SceneLoaderFixture : IDisposable
{
    private sealed class JournalSink(List<string> journal) : ILogSink
    {
        public void Write(in LogEntry entry) => journal.Add("log " + entry.Message);
    }

    public SceneLoaderFixture()
    {
        // The position in this array is the build index: Startup is 0, A is 1 and B is 2, which
        // the references below rely on.
        Engine = new HeadlessEngine(new SceneDefinition[] { new DelegateScene("Startup"), new DelegateScene("A"), new DelegateScene("B") });
        Log.AddSink(new JournalSink(Journal));
        // The loader asset has to be registered before SceneLoader.Instance is read below.
        Engine.Resources.Register("DataAssets/sceneLoader", new SceneLoader());
        A = Reference("A", 1);
        B = Reference("B", 2);
        Engine.Scenes.LoadSceneImmediately(0);
        Loader = SceneLoader.Instance!;
        // Recorded only after scene 0 is open, so the loader's events for the start-up scene stay
        // out of the journal.
        Record(Loader);
    }

    public HeadlessEngine Engine { get; }

    public SceneLoader Loader { get; }

    public SceneReference A { get; }

    public SceneReference B { get; }

    public List<string> Journal { get; } = new();

    /// <summary>
    /// The build index is not checked here, so a test can make a reference to a scene the build
    /// lacks. Each call gives a separate reference, even for an index already in use.
    /// </summary>
    public SceneReference Reference(string name, int buildIndex, SceneReference.LoadMode mode = SceneReference.LoadMode.Default)
    {
        var reference = DataAsset.Create<SceneReference>();
        reference.Name = name;
        reference.m_BuildIndex = buildIndex;
        reference.m_LoadMode = mode;
        // Must follow the naming, because Record reads the name once and uses it in every later
        // entry.
        Record(reference);
        return reference;
    }

    /// <summary>Opens level A through the loader, runs until the loader is idle, and forgets what that reported.</summary>
    public void OpenA(SceneLoader.LoadMode mode)
    {
        Loader.Load(A, mode);
        // LoadingScene is null again once the load has ended. Clearing the journal only then keeps
        // the late end events of A out of the test's own entries.
        Engine.RunUntil(() => Loader.LoadingScene is null, 1f, "the load");
        Journal.Clear();
    }

    private void Record(SceneReference reference)
    {
        var name = reference.Name;
        reference.OnLoadingStart.AddListener(() => Journal.Add(name + ".OnLoadingStart"));
        reference.OnBeforeLoadingEnd.AddListener(() => Journal.Add(name + ".OnBeforeLoadingEnd"));
        reference.OnLoadingEnd.AddListener(() => Journal.Add(name + ".OnLoadingEnd"));
        // Progress is written with one decimal, so expected entries compare as plain text without
        // float noise.
        reference.OnProgress.AddListener(p => Journal.Add($"{name}.OnProgress {p:0.0}"));
        reference.OnUnloadingStart.AddListener(() => Journal.Add(name + ".OnUnloadingStart"));
        reference.OnUnloadingEnd.AddListener(() => Journal.Add(name + ".OnUnloadingEnd"));
    }

    private void Record(SceneLoader loader)
    {
        loader.OnLoadingStart.AddListener(s => Journal.Add($"loader.OnLoadingStart {s.Name}"));
        loader.OnBeforeEnd.AddListener(s => Journal.Add($"loader.OnBeforeEnd {s.Name}"));
        // The end event can carry null, when a scene was opened without a reference; the journal
        // then says "none".
        loader.OnLoadingEnd.AddListener(s => Journal.Add($"loader.OnLoadingEnd {s?.Name ?? "none"}"));
        loader.OnLoadingProgress.AddListener((s, p) => Journal.Add($"loader.OnLoadingProgress {s.Name} {p:0.0}"));
        loader.OnUnloadingStart.AddListener(s => Journal.Add($"loader.OnUnloadingStart {s.Name}"));
        loader.OnUnloadingEnd.AddListener(s => Journal.Add($"loader.OnUnloadingEnd {s.Name}"));
    }

    public void Dispose() => Engine.Dispose();
}
