using System.Numerics;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tests.Mathematics;

public class SmoothDampTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void A_point_eases_onto_its_target_in_about_the_smooth_time_without_overshooting()
    {
        var target = new Vector3(2f, -1f, 0.5f);
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var distances = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            position = MathX.SmoothDamp(position, target, ref velocity, 0.3f, Step);
            distances.Add(Vector3.Distance(position, target));
        }

        // Never farther than the frame before, and never past the target along the way there.
        for (var i = 1; i < distances.Count; i++) Assert.True(distances[i] <= distances[i - 1] + 1e-6f, $"frame {i}");
        Assert.True(Vector3.Dot(position, target - position) >= -1e-5f);
        Assert.InRange(distances[17], 0.2f * 2.35f, 0.8f * 2.35f); // after 0.3 s, well on its way
        Assert.InRange(distances[^1], 0f, 0.01f);
        Assert.InRange(velocity.Length(), 0f, 0.1f);
    }

    [Fact]
    public void The_kept_velocity_carries_the_motion_on_when_the_target_moves()
    {
        var velocity = Vector3.Zero;
        var position = MathX.SmoothDamp(Vector3.Zero, Vector3.UnitX, ref velocity, 0.3f, Step);
        Assert.True(velocity.X > 0f);
        // The target jumps behind: the point first slows down rather than turning at once.
        var next = MathX.SmoothDamp(position, -Vector3.UnitX, ref velocity, 0.3f, Step);
        Assert.True(next.X > position.X - 0.05f);

        var still = Vector3.Zero;
        Assert.Equal(position, MathX.SmoothDamp(position, Vector3.UnitX, ref still, 0.3f, 0f));
    }
}
