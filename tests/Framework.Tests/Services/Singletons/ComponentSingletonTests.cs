/*
 * Checks the life of a ComponentSingleton with Keeper as the sample: which instance is kept, how
 * one is made on demand, and what happens on scene loads and destruction. Scenes are built by
 * delegates, and EngineWith loads the first of them. The outcome is then read from
 * Keeper.Instance, from the objects still to be found and from the log.
 */
using Tamber.Framework.Singletons;
using Tamber.Framework.Tests.Support;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Scenes;

namespace Tamber.Framework.Tests.Services.Singletons;

public class ComponentSingletonTests
{
    public sealed class Keeper : ComponentSingleton<Keeper>
    {
        /// <summary>
        /// The default of 1 differs from the 7 set on the template, so a copy can be told from a
        /// keeper made from scratch.
        /// </summary>
        public int m_Setting = 1;

        public int Initializations { get; private set; }

        /// <summary>
        /// Counts the calls, because an early read of Instance and the object's own wake-up can
        /// both lead to initialisation, which must happen only once.
        /// </summary>
        protected override void AwakeInitialize() => Initializations++;
    }

    /// <summary>Reads the singleton from its own creation step, before the scene's instance has woken.</summary>
    private sealed class EarlyReader : Component
    {
        public Keeper? Seen { get; private set; }

        protected override void Awake() => Seen = Keeper.Instance;
    }

    private const string AlreadyExists = "Singleton of type Keeper already exists. This second is redundant and will be destroyed";
    /// <summary>
    /// Compared as a whole line, so it must match the logged text letter for letter.
    /// </summary>
    private const string FromScratch = "The singleton was not instantiated by a vorlet. It was created from scratch which may not have vairables with desired values.";

    /// <summary>
    /// Takes the scenes in index order and loads only index 0; a test loads a later one itself.
    /// </summary>
    private static HeadlessEngine EngineWith(params SceneDefinition[] scenes)
    {
        var engine = new HeadlessEngine(scenes);
        engine.Scenes.LoadSceneImmediately(0);
        return engine;
    }

    [Fact]
    public void The_first_instance_of_a_scene_stays_and_a_second_one_destroys_its_object()
    {
        using var engine = EngineWith(new DelegateScene("two", _ =>
        {
            // Creation order decides which one stays: this keeper is added before the second.
            new SceneObject("first").AddComponent<Keeper>();
            new SceneObject("second").AddComponent<Keeper>();
        }));
        engine.RunFrames(1);

        Assert.Equal("first", Keeper.Instance.Name);
        Assert.Equal(1, Keeper.Instance.Initializations);
        Assert.True(engine.Logged.Contains(LogLevel.Warning, AlreadyExists));
        Assert.True(engine.Logged.Contains(LogLevel.Information, "Singleton second was destroyed"));
        Assert.Single(engine.FindObjectsOfType<Keeper>());
    }

    [Fact]
    public void An_instance_read_before_its_own_creation_step_is_the_scene_one_initialised_once_and_kept()
    {
        EarlyReader? reader = null;
        using var engine = EngineWith(new DelegateScene("early", _ =>
        {
            // The reader must come before the keeper. The other way round, the keeper could
            // already be awake and the early read would go untested.
            reader = new SceneObject("reader").AddComponent<EarlyReader>();
            new SceneObject("keeper").AddComponent<Keeper>();
            new SceneObject("after");
        }));
        engine.RunFrames(1);

        var keeper = Keeper.Instance;
        Assert.Same(keeper, reader!.Seen);
        Assert.Equal("keeper", keeper.Name);
        Assert.Equal(1, keeper.Initializations);
        Assert.True(keeper.SceneObject.ActiveInHierarchy);
        // No warning shows that the scene's keeper was found: both making one from scratch and
        // meeting a duplicate log a warning.
        Assert.Equal(0, engine.Logged.Count(LogLevel.Warning));
        // Moving the singleton out of the loading scene must not cost a later object its wake-up.
        Assert.True(engine.Scenes.CurrentScene.RootObjects.Single(o => o.Name == "after").ActiveInHierarchy);
    }

    [Fact]
    public void Singletons_nested_under_one_parent_leave_their_siblings_awake_and_the_second_still_removes_itself()
    {
        using var engine = EngineWith(new DelegateScene("nested", _ =>
        {
            // The keepers and the sibling share a parent. The kept singleton is moved to the root,
            // which changes the holder's children during the wake-up, and no child may be skipped
            // because of it.
            var holder = new SceneObject("holder").Transform;
            new SceneObject("first", holder).AddComponent<Keeper>();
            new SceneObject("second", holder).AddComponent<Keeper>();
            new SceneObject("sibling", holder).AddComponent<EarlyReader>();
        }));
        engine.RunFrames(1);

        Assert.Equal("first", Keeper.Instance.Name);
        Assert.True(engine.Logged.Contains(LogLevel.Warning, AlreadyExists));
        // Inactive objects are included, so a second keeper that was merely switched off would
        // fail the test.
        Assert.Single(engine.FindObjectsOfType<Keeper>(includeInactive: true));
        // Seen is set only in Awake, so a match also proves that the sibling woke up.
        Assert.Same(Keeper.Instance, engine.FindObjectOfType<EarlyReader>()!.Seen);
    }

    [Fact]
    public void Without_a_scene_instance_or_template_a_bare_object_named_after_the_type_is_made()
    {
        using var engine = EngineWith(new DelegateScene("empty"));

        // The scene has no Keeper and no template is registered, so this read has to build the
        // object itself.
        var keeper = Keeper.Instance;

        Assert.Equal("Keeper", keeper.Name);
        Assert.Equal(1, keeper.Initializations);
        Assert.Same(keeper, Keeper.Instance);
        // Comparing the full list shows that the warning came once and that the second read added
        // none.
        Assert.Equal(new[] { FromScratch }, engine.Logged.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_template_in_the_vorlets_folder_is_copied_with_its_authored_values()
    {
        using var engine = EngineWith(new DelegateScene("empty"));
        var template = SceneObject.CreateTemplate("KeeperVorlet");
        template.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        template.AddComponent<Keeper>().m_Setting = 7;
        // The key is the Vorlets folder plus the type name; the template's own name, KeeperVorlet,
        // is not part of it.
        engine.Resources.Register("Vorlets/Keeper", template);

        var keeper = Keeper.Instance;

        Assert.Equal(7, keeper.m_Setting);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), keeper.Transform.Position);
        Assert.False(keeper.SceneObject.IsTemplate);
        Assert.True(engine.Logged.Contains(LogLevel.Information, "The singleton was instantiated by vorlet in Vorlets folder."));
        Assert.Equal(0, engine.Logged.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_instance_survives_scene_loads_and_a_later_scene_copy_removes_itself()
    {
        using var engine = EngineWith(
            new DelegateScene("a", _ => new SceneObject("original", new SceneObject("holder").Transform).AddComponent<Keeper>()),
            new DelegateScene("b", _ => new SceneObject("second").AddComponent<Keeper>()));
        var keeper = Keeper.Instance;
        // The keeper was created under "holder". A null parent shows that it was detached and no
        // longer hangs on an object of the scene about to be left.
        Assert.Null(keeper.Transform.Parent);

        engine.Scenes.LoadSceneImmediately(1);
        engine.RunFrames(1);

        Assert.Same(keeper, Keeper.Instance);
        // The cast reaches the instance property of Component, which tells whether this very
        // object lives; on Keeper the same name means the singleton's static property.
        Assert.True(((Component)keeper).IsAlive);
        Assert.True(engine.Logged.Contains(LogLevel.Warning, AlreadyExists));
    }

    [Fact]
    public void After_destruction_is_alive_is_false_and_reading_it_creates_nothing()
    {
        using var engine = EngineWith(new DelegateScene("one", _ => new SceneObject("keeper").AddComponent<Keeper>()));
        Assert.True(Keeper.IsAlive);

        engine.Destroy(Keeper.Instance.SceneObject);
        engine.RunFrames(1);

        // Asks IsAlive and not Instance, since reading Instance with no keeper around can make a
        // new one and spoil the next check.
        Assert.False(Keeper.IsAlive);
        Assert.Empty(engine.FindObjectsOfType<Keeper>(includeInactive: true));
        Assert.True(engine.Logged.Contains(LogLevel.Information, "Singleton keeper was destroyed"));
    }
}
