/*
 * Checks that a mouse click turns into a throw of the runner under the pointer. Clicks are aimed
 * at world points, projected through the main camera and fed to the input source, so the camera
 * must be turned before the first click.
 */
using System.Numerics;
using Tamber.Bramblefolk.StairMiniGame.Test;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.Tests.Stair;

public class CompetitorThrowerByClickTests
{
    [Fact]
    public void A_click_on_a_runner_throws_it_and_a_click_beside_it_throws_nobody()
    {
        using var world = new StairWorld(runners: 2);
        var camera = Camera.Main!;
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        new SceneObject("Thrower").AddComponent<CompetitorThrowerByClick>().m_Force = 20f;
        world.Engine.RunFrames(2);
        var pointer = world.Engine.GetSystem<InputSystem>().Source;
        // Press and release are both queued before the single frame that lets the thrower see
        // them.
        void Click(Vector3 at)
        {
            var screen = camera.WorldToScreenPoint(at);
            pointer.Press(new Vector2(screen.X, screen.Y));
            pointer.Release(new Vector2(screen.X, screen.Y));
            world.Engine.RunFrames(1);
        }

        Click(new Vector3(0f, 1f, 0f));
        Assert.All(world.Competitors, c => Assert.False(c.CharacterRagdollController.IsRagdolled));
        // The offset of 1.1 lifts the aim from the runner's feet to its body.
        Click(world.Competitors[1].Transform.Position + new Vector3(0f, 1.1f, 0f));

        Assert.False(world.Competitors[0].CharacterRagdollController.IsRagdolled);
        Assert.True(world.Competitors[1].CharacterRagdollController.IsRagdolled);
    }
}
