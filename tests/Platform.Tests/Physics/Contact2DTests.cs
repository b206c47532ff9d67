/*
 * Checks when 2D colliders report the start of a contact. Each placed collider gets a Listener
 * that writes to one shared journal, so a test sees both sides of a contact in the order they were
 * told. Tests move transforms directly, run a few frames, and compare the journal.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Tests.Physics;

public class Contact2DTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly List<string> m_Journal = new();

    public void Dispose() => m_Engine.Dispose();

    private sealed class Listener : Component, ICollision2DHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnCollisionEnter2D(Collision2D collision) =>
            Journal.Add($"{collision.OtherCollider.Name} touched by {collision.Collider.Name}");
    }

    /// <summary>
    /// Adds the listener before the collider and hands it this test's journal in place of its own
    /// empty list.
    /// </summary>
    private T Place<T>(string name, Vector3 position) where T : Collider2D, new()
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<Listener>().Journal = m_Journal;
        return sceneObject.AddComponent<T>();
    }

    [Fact]
    public void Touching_begins_once_for_both_and_again_after_they_part()
    {
        var ball = Place<CircleCollider2D>("ball", new(3, 0, 0));
        var wall = Place<BoxCollider2D>("wall", Vector3.Zero);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        m_Engine.RunFrames(3);
        Assert.Empty(m_Journal);

        // The ball's edge is at 1.1 - 0.5 = 0.6, inside the turned box's corner at 0.5 * √2 = 0.71
        // but outside the 0.5 an unturned box would reach.
        ball.Transform.Position = new Vector3(1.1f, 0, 5); // depth does not matter; the turned box reaches 0.71
        // Five frames of lasting contact must still give one entry per side.
        m_Engine.RunFrames(5);
        Assert.Equal(["ball touched by wall", "wall touched by ball"], m_Journal);

        ball.Transform.Position = new Vector3(3, 0, 0);
        m_Engine.RunFrames(2);
        ball.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        m_Engine.RunFrames(2);
        // Two entries from the first contact and two from the second; parting adds none.
        Assert.Equal(4, m_Journal.Count);
    }

    [Fact]
    public void Triggers_take_no_part_in_contacts()
    {
        Place<CircleCollider2D>("ball", Vector3.Zero);
        Place<CircleCollider2D>("ghost", Vector3.Zero).IsTrigger = true;

        m_Engine.RunFrames(3);

        Assert.Empty(m_Journal);
    }
}
