/*
 * Listens to the camera brain while enabled and, each time the first-person camera becomes the
 * active one, moves the food table to its spraying position and hides the table's gun. Other
 * camera changes are ignored.
 */
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>When the first-person view goes live, the food table takes its place for the spraying and its gun hides.</summary>
public sealed class StartScenarioManager : Component
{
    public VirtualCamera? m_FPSCamera;
    public CameraBrain? m_CameraBrain;
    public Transform? m_FoodTable;
    public Transform? m_TableSprayingPosition;
    public SceneObject? m_TableGun;

    private readonly Action<VirtualCamera, VirtualCamera?> m_OnCameraActivated;

    public StartScenarioManager() => m_OnCameraActivated = SetupTable;

    public void SetupTable(VirtualCamera newCamera, VirtualCamera? previousCamera)
    {
        // The cameras are matched by the scene object they sit on, not by component. Without an
        // assigned first-person camera nothing is ever set up.
        if (m_FPSCamera is null || newCamera.SceneObject != m_FPSCamera.SceneObject) return;
        // Only the position is taken over; the table keeps its own rotation.
        if (m_FoodTable is not null && m_TableSprayingPosition is not null) m_FoodTable.Position = m_TableSprayingPosition.Position;
        m_TableGun?.SetActive(false);
    }

    /// <summary>
    /// A brain assigned beforehand wins. This must come before OnEnable, which subscribes only if a
    /// brain is present.
    /// </summary>
    protected override void Awake() => m_CameraBrain ??= Engine.GetSystem<CameraBrain>();

    protected override void OnEnable()
    {
        if (m_CameraBrain is not null) m_CameraBrain.CameraActivated += m_OnCameraActivated;
    }

    protected override void OnDisable()
    {
        if (m_CameraBrain is not null) m_CameraBrain.CameraActivated -= m_OnCameraActivated;
    }
}
