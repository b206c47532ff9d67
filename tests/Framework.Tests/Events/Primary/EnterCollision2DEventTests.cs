/*
 * Checks that a 2D contact raises OnEnter only if the sensor's conditions allow it. Each test sets
 * the conditions and then calls Touch, which starts the scene, adds a ball and runs frames.
 * Conditions log their names in m_Asked and the sensor's listener logs the other object in
 * m_Touched, so both the order of asking and the outcome can be compared.
 */
using System.Numerics;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.Tests.Events.Wiring;
using Tamber.Platform.Physics;

namespace Tamber.Framework.Tests.Events.Primary;

public sealed class EnterCollision2DEventTests : IDisposable
{
    private readonly WiringScene m_Scene = new();
    private readonly EnterCollision2DEvent m_Sensor;
    private readonly List<string> m_Asked = new();
    private readonly List<string> m_Touched = new();

    public EnterCollision2DEventTests()
    {
        m_Sensor = m_Scene.Add<EnterCollision2DEvent>("Sensor");
        m_Sensor.SceneObject.AddComponent<CircleCollider2D>();
        m_Sensor.OnEnter.AddListener(collision => m_Touched.Add(collision.SceneObject.Name));
    }

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Each row holds the answers, the conditions expected to be asked and the objects expected to
    /// be reported. Asking stops at the first false: true, false, true asks 0 and 1 but not 2. With
    /// no conditions the contact is reported.
    /// </summary>
    public static TheoryData<bool[], string[], string[]> Conditions => new()
    {
        { [], [], ["Ball"] },
        { [true, true], ["0", "1"], ["Ball"] },
        { [true, false, true], ["0", "1"], [] },
        { [false, true], ["0"], [] },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_contact_raises_only_when_every_asked_condition_holds(bool[] answers, string[] asked, string[] touched)
    {
        m_Sensor.m_Conditions = answers.Select((answer, i) => (IValueGetter<bool>?)new Condition($"{i}", answer, m_Asked)).ToArray();

        Touch();

        Assert.Equal(asked, m_Asked);
        Assert.Equal(touched, m_Touched);
    }

    [Fact]
    public void Empty_conditions_are_skipped()
    {
        // Nulls on both sides of a real condition show that an empty slot neither blocks the event
        // nor ends the checking.
        m_Sensor.m_Conditions = [null, new Condition("0", true, m_Asked), null];

        Touch();

        Assert.Equal(["Ball"], m_Touched);
    }

    private void Touch()
    {
        m_Scene.Start();
        var ball = m_Scene.Add<CircleCollider2D>("Ball");
        ball.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // Gives physics time to find the contact. The expected lists hold each name once, so the
        // contact must not be reported again in the later frames.
        m_Scene.Engine.RunFrames(3);
    }

    private sealed class Condition(string name, bool answer, List<string> asked) : IValueGetter<bool>
    {
        public bool GetValue()
        {
            // Recorded before answering, so a condition that says no is listed too.
            asked.Add(name);
            return answer;
        }
    }
}
