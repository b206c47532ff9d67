/*
 * Checks that a screen tap walks a character to the ground point under it, and that a tap on the
 * user interface does not. The constructor builds the ground, a glass pane above it, a camera and
 * a walker, and hands walker and ground layer to a CharacterClickMover. Tap feeds the pointer and
 * runs the frame in which the mover reads it.
 */
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.CharacterControlling.Test;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Physics;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Characters;

public class CharacterClickMoverTests : IDisposable
{
    private const int GroundLayer = 8;

    private readonly CharacterWorld m_World = new();
    private readonly Camera m_Camera;
    private readonly CharacterAgentAnimationController m_Walker;

    public CharacterClickMoverTests()
    {
        m_World.Ground.Layer = GroundLayer;
        // A pane of glass over the field, on another layer: taps reach through it to the ground.
        var glass = new SceneObject("Glass");
        glass.Transform.Position = new Vector3(0f, 4f, 0f);
        glass.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.1f, 20f);
        m_Camera = new SceneObject("Main Camera").AddComponent<Camera>();
        m_Camera.Transform.Position = new Vector3(0f, 12f, -8f);
        m_Camera.Transform.LookAt(Vector3.Zero);
        m_Walker = m_World.Place(CharacterTemplates.Walking<StandingAnimationStrategy>(CharacterWorld.Look()).Controller, Vector3.Zero);
        var mover = new SceneObject("Click Mover").AddComponent<CharacterClickMover>();
        mover.m_Character = m_Walker;
        // The mask holds the ground layer alone. The ray from the camera to (3, 0, 2) crosses the
        // glass near (2, 4, -1.3), so a mask with every layer would stop it there.
        mover.m_GroundLayers = new LayerMask(0).With(GroundLayer);
        m_World.Engine.RunFrames(1);
    }

    public void Dispose() => m_World.Dispose();

    private void Tap(Vector3 world)
    {
        // Projecting the world point to the screen lets the mover's own ray lead back to the same
        // point.
        var screen = m_Camera.WorldToScreenPoint(world);
        var pointer = m_World.Engine.GetSystem<InputSystem>().Source;
        pointer.Press(new Vector2(screen.X, screen.Y));
        // Press and release both come before the frame; the mover asks for a press in this frame,
        // so the release does not cancel the tap.
        pointer.Release(new Vector2(screen.X, screen.Y));
        m_World.Engine.RunFrames(1);
    }

    [Fact]
    public void A_tap_on_the_ground_sends_the_character_to_the_tapped_point()
    {
        var arrived = false;
        m_Walker.Agent.OnReachDestination += _ => arrived = true;

        Tap(new Vector3(3f, 0f, 2f));
        m_World.Engine.RunUntil(() => arrived, 6f, "the arrival");

        Assert.True(Vector3.Distance(m_Walker.Transform.Position, new Vector3(3f, 0f, 2f)) < 0.1f, "it stands where the tap was");
    }

    [Fact]
    public void A_tap_on_the_user_interface_leaves_the_character_where_it_is()
    {
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        // The panel is as large as the canvas, so its Image lies under the tap wherever that
        // lands.
        UiObjects.Create("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(1080f, 1920f)).AddComponent<Image>();

        Tap(new Vector3(3f, 0f, 2f));
        m_World.Engine.RunSeconds(2f);

        Assert.Equal(Vector3.Zero, m_Walker.Transform.Position);
    }
}
