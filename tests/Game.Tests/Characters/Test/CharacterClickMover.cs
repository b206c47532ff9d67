using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Physics;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.CharacterControlling.Test;

/// <summary>Sends one character to the ground point under a tap, for trying characters out; taps on the UI stay with the UI.</summary>
public sealed class CharacterClickMover : Component
{
    public const float MaxTapDistance = 100f;

    public CharacterAgentAnimationController? m_Character;
    public LayerMask m_GroundLayers = LayerMask.Everything;

    protected override void Update()
    {
        var input = Engine.GetSystem<InputSystem>();
        if (!input.PointerPressedThisFrame || m_Character is null || Camera.Main is not { } camera) return;
        if (Engine.TryGetSystem<CanvasRegistry>(out var ui) && ui.Raycast(input.PointerPosition, out _)) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (Engine.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, MaxTapDistance, m_GroundLayers, TriggerQuery.Ignore)) m_Character.Move(hit.Point);
    }
}
