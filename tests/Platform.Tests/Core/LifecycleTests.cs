/*
 * Pins down the order of the lifecycle steps when objects are added, switched, destroyed, copied
 * or loaded with a scene. Recorder components write their steps into a shared static journal, and
 * the cases add marker lines of their own to show what came before or after an action. The theory
 * clears the journal, runs one case against a fresh engine and compares the whole journal with the
 * expected list. Two further tests cover the order within a scene load and a step that throws.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;

namespace Tamber.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The tag is set only after AddComponent returns. On an active object outside a scene load,
    /// Awake and OnEnable are therefore written with an empty tag; the cases clear those entries or
    /// add the recorder while its object is inactive.
    /// </summary>
    private static Recorder Add(SceneObject sceneObject, string tag)
    {
        var recorder = sceneObject.AddComponent<Recorder>();
        recorder.Tag = tag;
        return recorder;
    }

    /// <summary>
    /// A case holds a description shown on failure, the action to run and the exact journal
    /// expected from it.
    /// </summary>
    public static TheoryData<string, Action<HeadlessEngine>, string[]> Cases => new()
    {
        {
            "added to an active object: awake and enable at once, start before the first update",
            engine =>
            {
                Recorder.Journal.Add("Tag is set after Awake:");
                // Awake and OnEnable run before AddComponent returns, hence the expected ".Awake"
                // and ".OnEnable" without a tag. Start waits for the frame and carries it.
                var recorder = new SceneObject("a").AddComponent<Recorder>();
                recorder.Tag = "a";
                engine.RunFrames(1);
            },
            new[] { "Tag is set after Awake:", ".Awake", ".OnEnable", "a.Start", "a.Update" }
        },
        {
            "added to an inactive object: nothing until activated",
            engine =>
            {
                var o = new SceneObject("a");
                o.SetActive(false);
                Add(o, "a");
                engine.RunFrames(1);
                // The frame before this marker must write nothing, since "activate" is the first
                // line expected.
                Recorder.Journal.Add("activate");
                o.SetActive(true);
                engine.RunFrames(1);
            },
            new[] { "activate", "a.Awake", "a.OnEnable", "a.Start", "a.Update" }
        },
        {
            "deactivating a parent disables parent first, then children; reactivating enables without a second awake",
            engine =>
            {
                var parent = new SceneObject("p");
                var child = new SceneObject("c", parent.Transform);
                Add(parent, "p");
                Add(child, "c");
                // Drops the steps of creation, so that a second Awake on reactivation would stand
                // out.
                Recorder.Journal.Clear();
                // No frame runs in this case: the disable and enable steps come from within
                // SetActive, and neither Start nor Update is expected.
                parent.SetActive(false);
                parent.SetActive(true);
            },
            new[] { "p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable" }
        },
        {
            "a disabled component awakes but neither enables nor starts",
            engine =>
            {
                var o = new SceneObject("a");
                o.SetActive(false);
                // Disabled while its object is inactive, so activation finds it already off and
                // OnEnable has had no chance to run.
                Add(o, "a").Enabled = false;
                o.SetActive(true);
                engine.RunFrames(2);
                Recorder.Journal.Add("enable");
                o.GetComponent<Recorder>()!.Enabled = true;
                engine.RunFrames(1);
            },
            new[] { "a.Awake", "enable", "a.OnEnable", "a.Start", "a.Update" }
        },
        {
            "destruction waits for the end of the frame and runs disable then destroy",
            engine =>
            {
                var o = new SceneObject("a");
                Add(o, "a");
                engine.RunFrames(1);
                Recorder.Journal.Clear();
                engine.Destroy(o);
                // Records that the object counts as dead as soon as Destroy is called, though its
                // OnDisable and OnDestroy have yet to run.
                Recorder.Journal.Add($"alive={o.IsAlive}");
                // The second frame would show steps that ran twice, or an Update after
                // destruction.
                engine.RunFrames(2);
            },
            new[] { "alive=False", "a.OnDisable", "a.OnDestroy" }
        },
        {
            "a template copy runs its steps on the copies only",
            engine =>
            {
                var template = SceneObject.CreateTemplate("t");
                Add(template, "t");
                Add(new SceneObject("child", template.Transform), "tc");
                // A template stays silent through a frame: nothing is expected before "copy".
                engine.RunFrames(1);
                Recorder.Journal.Add("copy");
                // The copies write "t" and "tc" from their first step, so the tags must be copied
                // before Awake runs. With no frame after this, no Start is expected.
                engine.Instantiate(template);
            },
            new[] { "copy", "t.Awake", "t.OnEnable", "tc.Awake", "tc.OnEnable" }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_steps_come_in_order(string because, Action<HeadlessEngine> act, string[] expected)
    {
        using var engine = new HeadlessEngine();
        // The journal is static and still holds what earlier tests wrote.
        Recorder.Journal.Clear();
        act(engine);
        Assert.True(expected.SequenceEqual(Recorder.Journal), $"{because}: {string.Join(", ", Recorder.Journal)}");
    }

    private sealed class TwoObjectScene : SceneDefinition
    {
        public override string Name => "Two";

        public override void Build(SceneBuildContext context)
        {
            var first = new SceneObject("first");
            Add(first, "first");
            // Written between the two objects, so an Awake that ran during Build would land before
            // "built second".
            Recorder.Journal.Add("built first");
            var second = new SceneObject("second");
            Add(second, "second");
            Recorder.Journal.Add("built second");
        }
    }

    [Fact]
    public void Scene_load_builds_every_object_before_any_creation_step()
    {
        using var engine = new HeadlessEngine(new SceneDefinition[] { new TwoObjectScene() });
        Recorder.Journal.Clear();
        engine.Scenes.LoadSceneImmediately(0);
        engine.RunFrames(1);
        // Awake and OnEnable go in pairs, object by object, while Start runs for both objects
        // before the first Update of either.
        Assert.Equal(
            new[] { "built first", "built second", "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable", "first.Start", "second.Start", "first.Update", "second.Update" },
            Recorder.Journal);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_others_still_run()
    {
        using var engine = new HeadlessEngine();
        var o = new SceneObject("a");
        // Added before the recorder on the same object, so the failing Start comes first and could
        // hold up the recorder's steps.
        o.AddComponent<Thrower>();
        Add(o, "b");
        engine.RunFrames(1);
        Assert.Contains("b.Update", Recorder.Journal);
        // Exactly one entry: the exception is caught and logged once, and does not come out of
        // RunFrames.
        Assert.Equal(1, engine.Logged.Count(Logging.LogLevel.Exception));
    }

    private sealed class Thrower : Component
    {
        protected override void Start() => throw new InvalidOperationException("broken");
    }
}
