/*
 * Checks that the physics world begins with a small table of collision pairs and that starting
 * small loses no contacts. The second test steps the same crowd in two Jitter worlds, one with its
 * usual table and one passed to StartSmall, and compares the results.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void The_physics_world_starts_with_a_small_table_of_pairs()
    {
        using var engine = new HeadlessEngine();

        Assert.Equal(PairTable.StartSlots, engine.GetSystem<PhysicsWorld>().Simulation.DynamicTree.HashSetInfo.TotalSize);
    }

    [Fact]
    public void A_crowd_with_more_pairs_than_the_small_table_holds_finds_every_contact()
    {
        using var usual = new World();
        using var small = new World();
        // Called while the world is still empty, before any body can add a pair.
        Assert.True(PairTable.StartSmall(small));

        var pile = new (int Pairs, int Contacts)[2];
        foreach (var (world, index) in new[] { (usual, 0), (small, 1) })
        {
            // 125 balls packed closer than their size: thousands of overlapping pairs.
            for (var i = 0; i < 125; i++)
            {
                var ball = world.CreateRigidBody();
                ball.AddShape(new SphereShape(1f));
                // Lays the balls in a 5 by 5 by 5 grid; ball 37 has steps 2, 1 and 2, so it sits
                // at (1, 0.5, 1).
                ball.Position = new JVector(i % 5 * 0.5f, i / 25 * 0.5f, i / 5 % 5 * 0.5f);
            }
            world.Step(0.02f, false);
            pile[index] = (world.DynamicTree.HashSetInfo.Count, world.RawData.Contacts.Length);
        }

        // Proves the crowd outgrew the starting size; without this, equal results would say
        // nothing about growth.
        Assert.True(pile[1].Pairs > PairTable.StartSlots);
        Assert.Equal(pile[0], pile[1]);
    }
}
