/*
 * Checks the pools that copy a template: ComponentPool, VantorObjectPool and the component form
 * that BulletPool derives from. The tests follow a copy as it is handed out, returned and handed
 * out again, and look at its activation, parent and name. Each test opens a HeadlessEngine before
 * making its templates and pools.
 */
using Tamber.Framework.Collections;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.Services.Collections;

public class ComponentPoolTests
{
    public sealed class Bullet : Component
    {
        public int m_Damage;
    }

    /// <summary>
    /// Closes the generic component over Bullet and adds nothing, so what the last test sees comes
    /// from the base class.
    /// </summary>
    public sealed class BulletPool : ComponentPoolComponent<Bullet>
    {
    }

    /// <summary>
    /// Sets m_Damage to 3 instead of the default 0, so an item that reads 3 must have been copied
    /// from this template.
    /// </summary>
    private static Bullet Template(string name = "Bullet")
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<Bullet>().m_Damage = 3;
        return template.GetComponent<Bullet>()!;
    }

    [Fact]
    public void Handed_out_items_are_active_at_the_root_and_pooled_ones_inactive_under_the_parking_parent()
    {
        using var engine = new HeadlessEngine();
        var parking = new SceneObject("parking").Transform;
        var pool = new ComponentPool<Bullet>(4, Template(), "Bullet", controlActivation: true, poolParent: parking);

        var bullet = pool.GetObject();
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Null(bullet.Transform.Parent);
        Assert.Equal(3, bullet.m_Damage);

        pool.PoolObject(bullet);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Same(parking, bullet.Transform.Parent);

        // Getting the same object back proves reuse. A reused item must be activated and detached
        // just like a fresh copy.
        Assert.Same(bullet, pool.GetObject());
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Null(bullet.Transform.Parent);
    }

    [Fact]
    public void Without_a_parking_parent_items_keep_the_parent_the_caller_gave_them()
    {
        using var engine = new HeadlessEngine();
        var holder = new SceneObject("holder").Transform;
        // With no parking parent the pool leaves the parent alone in both directions, and with
        // controlActivation off a pooled item stays active.
        var pool = new ComponentPool<Bullet>(4, Template(), "Bullet", controlActivation: false, poolParent: null);
        var bullet = pool.GetObject();
        bullet.Transform.SetParent(holder);

        pool.PoolObject(bullet);
        Assert.Same(holder, bullet.Transform.Parent);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Same(holder, pool.GetObject().Transform.Parent);
    }

    [Fact]
    public void Copies_of_scene_objects_take_the_initial_name_and_a_missing_template_fails_clearly()
    {
        using var engine = new HeadlessEngine();
        // The template is "Spark" and the initial name "spark", so the lower-case result shows
        // that the argument wins over the template's name.
        var objects = new VantorObjectPool<SceneObject>(2, SceneObject.CreateTemplate("Spark"), "spark");
        var spark = objects.GetObject();
        Assert.Equal("spark", spark.Name);
        Assert.False(spark.IsTemplate);

        // A null template is accepted here; the error comes only from GetObject, when a copy is
        // needed.
        var empty = new VantorObjectPool<SceneObject>(2, null, "none");
        var failure = Assert.Throws<InvalidOperationException>(() => empty.GetObject());
        Assert.Equal("The Vantor Object Pool's vorlet is null! Assign a vorlet and continue again.", failure.Message);
    }

    [Fact]
    public void A_pool_component_parks_five_inactive_copies_under_itself_and_names_them_after_the_template()
    {
        using var engine = new HeadlessEngine();
        var host = new SceneObject("pool");
        // The host stays inactive until m_Vorlet is set, because the pool fills itself when the
        // host is activated and needs the template by then.
        host.SetActive(false);
        var pool = host.AddComponent<BulletPool>();
        pool.m_Vorlet = Template("Shell");
        host.SetActive(true);

        Assert.Equal(5, host.Transform.ChildCount);
        for (var i = 0; i < 5; i++) Assert.False(host.Transform.GetChild(i).SceneObject.ActiveSelf);

        var shell = pool.GetObject();
        Assert.Equal("Shell", shell.Name);
        Assert.True(shell.SceneObject.ActiveInHierarchy);
        Assert.Null(shell.Transform.Parent);
        // The shell moved to the root, which leaves four of the five copies parked.
        Assert.Equal(4, host.Transform.ChildCount);
    }
}
