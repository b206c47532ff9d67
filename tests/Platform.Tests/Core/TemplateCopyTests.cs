/*
 * Checks what an engine copy of a template takes over and what it leaves behind. The first test
 * wires a component to its own child, to an outside object and to an asset, instantiates the
 * template and compares the copy field by field. The second copies at a given pose and looks at
 * the active state. The engine is created before any scene object and disposed at the end of the
 * test.
 */
using Tamber.Platform.Assets;
using Tamber.Platform.Core;

namespace Tamber.Platform.Tests.Core;

public class TemplateCopyTests
{
    private sealed class Settings : DataAsset
    {
    }

    [Serializable]
    public sealed class Link
    {
        public Transform? Target;
        public int Index;
    }

    private sealed class Wiring : Component
    {
        public Transform? Inner;
        public SceneObject? Outer;
        public Settings? Asset;
        public List<Link> Links = new();
        /// <summary>
        /// Private but marked Authored, so its value travels with the copy: 2.5 arrives as 2.5. The
        /// unmarked private counter below goes from 9 back to 0.
        /// </summary>
        [Authored] private float m_Speed = 1f;
        private int m_RuntimeCounter;
        /// <summary>
        /// Public yet readonly, and the copy is expected to have it empty, so listeners added to
        /// the template do not fire for its copies.
        /// </summary>
        public readonly List<string> OnFired = new();

        public float Speed { get => m_Speed; set => m_Speed = value; }
        public int RuntimeCounter { get => m_RuntimeCounter; set => m_RuntimeCounter = value; }
    }

    [Fact]
    public void A_copy_remaps_inner_references_keeps_outer_ones_and_starts_runtime_state_fresh()
    {
        using var engine = new HeadlessEngine();
        var outside = new SceneObject("outside");
        var asset = DataAsset.Create<Settings>();
        var template = SceneObject.CreateTemplate("template");
        var hand = new SceneObject("hand", template.Transform);
        hand.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var wiring = template.AddComponent<Wiring>();
        wiring.Inner = hand.Transform;
        wiring.Outer = outside;
        wiring.Asset = asset;
        wiring.Links.Add(new Link { Target = hand.Transform, Index = 4 });
        wiring.Speed = 2.5f;
        wiring.RuntimeCounter = 9;
        wiring.OnFired.Add("template listener");

        var copy = engine.Instantiate(template).GetComponent<Wiring>()!;

        var copiedHand = copy.Transform.GetChild(0);
        Assert.NotSame(hand.Transform, copiedHand);
        Assert.Same(copiedHand, copy.Inner);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copiedHand.LocalPosition);
        Assert.Same(outside, copy.Outer);
        Assert.Same(asset, copy.Asset);
        Assert.NotSame(wiring.Links, copy.Links);
        // The reference sits in a plain object inside a list, so remapping has to reach through
        // both, not just the component's direct fields.
        Assert.Same(copiedHand, Assert.Single(copy.Links).Target);
        Assert.Equal(4, copy.Links[0].Index);
        Assert.Equal(2.5f, copy.Speed);
        Assert.Equal(0, copy.RuntimeCounter);
        Assert.Empty(copy.OnFired);
        Assert.True(template.IsTemplate);
        Assert.False(copy.SceneObject.IsTemplate);
    }

    [Fact]
    public void A_copy_at_a_pose_keeps_inactive_children_inactive()
    {
        using var engine = new HeadlessEngine();
        var template = SceneObject.CreateTemplate("t");
        new SceneObject("off", template.Transform).SetActive(false);
        var copy = engine.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal(5f, copy.Transform.Position.X);
        Assert.True(copy.ActiveInHierarchy);
        // Placing the copy at a pose must not switch the child on, although its parent is active.
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
    }
}
