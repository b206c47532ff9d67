/*
 * Lets one sibling detach, move or reorder objects from inside its own Awake or OnDestroy, while
 * the engine is still walking the parent's children. The scene-load theory hooks the change in
 * while the scene is built, loads it, and counts the journal entries of a to d. The destruction
 * test hooks the change into the first child, destroys the parent and compares the whole journal.
 * Both rely on the static Recorder.Journal, which they clear before the part they measure.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;

namespace Tamber.Platform.Tests.Core;

/// <summary>A creation or destruction step that changes the hierarchy under way must leave every other object its own steps, once.</summary>
public class HierarchyChangeTests
{
    /// <summary>Journals its steps and runs a change of the hierarchy from its creation or destruction step.</summary>
    private sealed class Changer : Recorder
    {
        /// <summary>
        /// May be set after AddComponent only while Awake is still to come, as during a scene
        /// build. On an active object outside a load, Awake has already run by then and the action
        /// would not be called.
        /// </summary>
        public Action<SceneObject>? OnAwake;
        public Action<SceneObject>? OnDestroying;

        protected override void Awake()
        {
            // The own step is journalled before the change, so its entry does not depend on what
            // the change does.
            base.Awake();
            OnAwake?.Invoke(SceneObject);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            OnDestroying?.Invoke(SceneObject);
        }
    }

    private sealed class Scene(Action<SceneObject[]> change) : SceneDefinition
    {
        public override string Name => "Cabin";

        public override void Build(SceneBuildContext context)
        {
            var parent = new SceneObject("p");
            var children = "abcd".Select(tag => new SceneObject(tag.ToString(), parent.Transform)).ToArray();
            // Creation steps wait until Build returns, so the tag and the hook set below are in
            // place before the first Awake.
            foreach (var child in children) child.AddComponent<Changer>().Tag = child.Name;
            // The indices in Changes follow this order: 0 to 3 are a to d, 4 is the outside
            // object. That one has no Changer and so leaves no journal entries.
            change([.. children, new SceneObject("elsewhere")]);
        }
    }

    /// <summary>Each change gets the parent's children a to d and, last, an object outside that parent.</summary>
    public static TheoryData<string, Action<SceneObject[]>> Changes => new()
    {
        { "b detaches itself to the root", c => Step(c[1], o => o.Transform.SetParent(null)) },
        { "b moves under an object outside the walk", c => Step(c[1], o => o.Transform.SetParent(c[4].Transform)) },
        { "b moves a before itself behind d", c => Step(c[1], _ => c[0].Transform.SetAsLastSibling()) },
        { "b moves itself to the front", c => Step(c[1], o => o.Transform.SetAsFirstSibling()) },
        { "b detaches c, which has not woken yet", c => Step(c[1], _ => c[2].Transform.SetParent(null)) },
    };

    /// <summary>
    /// Only stores the change; it runs later, when the child wakes. The child must have a Changer,
    /// so index 4 cannot be used here.
    /// </summary>
    private static void Step(SceneObject child, Action<SceneObject> change) => child.GetComponent<Changer>()!.OnAwake = change;

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_hierarchy_change_during_a_scene_load_neither_skips_nor_repeats_an_object(string because, Action<SceneObject[]> change)
    {
        using var engine = new HeadlessEngine([new Scene(change)]);
        Recorder.Journal.Clear();
        engine.Scenes.LoadSceneImmediately(0);
        engine.RunFrames(1);

        // Counts entries and ignores their order, since moving siblings may rightly change it. A
        // skipped object shows as 0 and one visited twice as 2.
        foreach (var tag in "abcd")
        {
            foreach (var step in new[] { "Awake", "OnEnable", "Start", "Update" })
                Assert.True(Recorder.Journal.Count(j => j == $"{tag}.{step}") == 1, $"{because}: {tag}.{step} in {string.Join(", ", Recorder.Journal)}");
        }
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_the_parent_is_destroyed_does_not_spare_its_sibling()
    {
        using var engine = new HeadlessEngine();
        var parent = new SceneObject("p");
        var children = "abc".Select(tag => new SceneObject(tag.ToString(), parent.Transform)).ToArray();
        // No scene is loading here, so Awake runs inside AddComponent, before the tag is set.
        // Those entries are dropped by the Clear below.
        foreach (var child in children) child.AddComponent<Changer>().Tag = child.Name;
        children[0].GetComponent<Changer>()!.OnDestroying = o => o.Transform.SetParent(null);
        engine.RunFrames(1);
        Recorder.Journal.Clear();

        // Takes effect at the end of the frame, so the journal stays empty until the next
        // RunFrames.
        engine.Destroy(parent);
        engine.RunFrames(1);

        // Child a leaves the list of children during its own OnDestroy. A walk by index over the
        // live list would then step from a to c and miss b.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy", "c.OnDisable", "c.OnDestroy"], Recorder.Journal);
        // Having moved to the root while being destroyed, a must not stay behind there as a root
        // object.
        Assert.DoesNotContain(children[0], engine.Scenes.ActiveScene.RootObjects);
    }
}
