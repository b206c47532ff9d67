using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Platform.Cameras;

/// <summary>
/// Drives the main camera from the virtual cameras, once a frame after every late update. The live camera is the
/// most recently activated one still active; the brain decides once per frame, so cameras switched off and on
/// within a frame raise one <see cref="CameraActivated"/> (new, previous) rather than one per step. A change of
/// live camera blends position, rotation and field of view over the new camera's blend. The brain only moves the
/// camera when the view it should show changes, so a shake given to the camera itself shows while the view stands
/// still.
/// </summary>
public sealed class CameraBrain : EngineSystem
{
    private readonly List<VirtualCamera> m_Active = new();
    private VirtualCamera? m_Live;
    private CameraBlend m_Blend;
    private CameraPose m_BlendFrom;
    private float m_BlendElapsed;
    private CameraPose? m_Written;
    private Camera? m_WrittenTo;

    public override FramePhase Phase => FramePhase.CameraBrain;

    /// <summary>The blend to a camera that names none of its own.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(2f, Ease.InOutSine);

    /// <summary>Raised in the brain's step with the newly live camera and the one live before it (absent at the first).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    public VirtualCamera? ActiveVirtualCamera => m_Live;

    public bool IsBlending { get; private set; }

    internal void Activated(VirtualCamera camera)
    {
        m_Active.Remove(camera);
        m_Active.Add(camera);
    }

    internal void Deactivated(VirtualCamera camera) => m_Active.Remove(camera);

    public override void Step()
    {
        var camera = Engine.TryGetSystem<CameraRegistry>(out var cameras) ? cameras.Main : null;
        var chosen = m_Active.Count > 0 ? m_Active[^1] : null;
        var previous = m_Live is { IsAlive: true } ? m_Live : null;
        var switched = chosen != m_Live;
        if (switched) GoLive(chosen, previous is not null ? camera : null);
        if (m_Live is not null && camera is not null) Show(camera, Engine.Clock.DeltaTime);
        if (switched && chosen is not null) CameraActivated?.Invoke(chosen, previous);
    }

    /// <summary>Cuts to the first camera; blends from wherever the camera is now to any later one.</summary>
    private void GoLive(VirtualCamera? next, Camera? blendFrom)
    {
        m_Live = next;
        m_Blend = next?.BlendIn ?? DefaultBlend;
        IsBlending = next is not null && blendFrom is not null && m_Blend.Time > 0f;
        if (!IsBlending) return;
        m_BlendFrom = CameraPose.Of(blendFrom!);
        m_BlendElapsed = 0f;
    }

    private void Show(Camera camera, float deltaTime)
    {
        var pose = m_Live!.Pose;
        if (IsBlending)
        {
            m_BlendElapsed += deltaTime;
            var progress = m_BlendElapsed / m_Blend.Time;
            if (progress >= 1f) IsBlending = false;
            else pose = CameraPose.Lerp(m_BlendFrom, pose, Easing.Evaluate(m_Blend.Ease, progress));
        }
        if (m_Written == pose && m_WrittenTo == camera) return;
        pose.ApplyTo(camera);
        m_Written = pose;
        m_WrittenTo = camera;
    }
}
