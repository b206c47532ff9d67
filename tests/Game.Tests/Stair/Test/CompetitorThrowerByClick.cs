using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Physics;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.StairMiniGame.Test;

/// <summary>Throws the runner under a click along the click's ray, for trying falls out; clicks on the UI stay with the UI.</summary>
public sealed class CompetitorThrowerByClick : Component
{
    public const float MaxClickDistance = 100f;

    public LayerMask m_SelectableLayer = LayerMask.Everything;
    public float m_Force = 2f;
    public float m_ImpactRadius = 1f;

    protected override void Update()
    {
        var input = Engine.GetSystem<InputSystem>();
        if (!input.PointerPressedThisFrame || Camera.Main is not { } camera) return;
        if (Engine.TryGetSystem<CanvasRegistry>(out var ui) && ui.Raycast(input.PointerPosition, out _)) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (!Engine.GetSystem<PhysicsWorld>().Raycast(ray, out var hit, MaxClickDistance, m_SelectableLayer)) return;
        if (hit.Transform?.SceneObject.GetComponent<StairCompetitor>() is { } competitor) competitor.Throw(hit.Point, ray.Direction * m_Force, m_ImpactRadius);
    }
}
