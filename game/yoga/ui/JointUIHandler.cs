/*
 * Ties one screen image to one draggable joint and keeps its look, scale and place in step with
 * that joint. Initialize binds the two and sets the starting look without animation;
 * RegisterEvents, which needs the joint already bound, then lets selection light the image, a
 * match shrink it and a lost match grow it back. The owning panel supplies the colours, sprites
 * and animation settings and asks for a new position each frame. Two kept tweens share the image's
 * scale, so starting one pauses the other.
 */
using System.Numerics;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>
/// One joint's handle. Handles of inactive joints are never shown, moved or highlighted; a handler switched off
/// (<see cref="m_IsActivated"/>) stops following, highlighting, animating and showing, but can still be hidden.
/// </summary>
[Serializable]
public sealed class JointUIHandler
{
    public Image? m_Draggable;
    public bool m_IsActivated = true;

    private JointsDraggingUI? m_UIData;
    private DraggableBipedBodyJoint? m_Joint;
    /// <summary>
    /// Built on first use and then kept for replaying. Scales, duration and ease are read at that
    /// moment, so changing the panel's settings later does not alter a tween already made.
    /// </summary>
    private FloatTween? m_Enabling;
    private FloatTween? m_Disabling;

    /// <summary>
    /// Made once in the constructor, so registering and unregistering reuse the same delegates
    /// instead of allocating one per call.
    /// </summary>
    private readonly Action m_HighlightDraggable;
    private readonly Action m_DeHighlightDraggable;
    private readonly Action m_EnableDraggable;
    private readonly Action m_DisableDraggable;
    private readonly Action m_ActivateImage;
    private readonly Action m_DeactivateImage;
    private readonly Action<float> m_SetScale;

    public JointUIHandler()
    {
        m_HighlightDraggable = HighlightDraggable;
        m_DeHighlightDraggable = DeHighlightDraggable;
        m_EnableDraggable = EnableDraggable;
        m_DisableDraggable = DisableDraggable;
        m_ActivateImage = ActivateImage;
        m_DeactivateImage = DeactivateImage;
        m_SetScale = SetScale;
    }

    public DraggableBipedBodyJoint? Joint => m_Joint;

    /// <summary>The handle shows on the screen.</summary>
    public bool IsShown => m_Draggable is { SceneObject.ActiveSelf: true };

    private bool IsLive => m_IsActivated && m_Joint is { IsActive: true } && m_Draggable is not null && m_UIData is not null;

    public void Initialize(JointsDraggingUI uiData, DraggableBipedBodyJoint? joint)
    {
        m_UIData = uiData;
        m_Joint = joint;
        SetInitialStatus();
    }

    public void SetInitialStatus()
    {
        DeHighlightDraggable();
        if (m_Joint is not { IsActive: true } joint || m_UIData is null)
        {
            DeactivateImage();
            return;
        }
        if (joint.IsDraggable)
        {
            SetScale(m_UIData.EnableAnimation.m_Scale);
            ActivateImage();
        }
        else
        {
            // Left at the shrunken scale while hidden, which is where EnableDraggable starts
            // growing from.
            SetScale(m_UIData.DisableAnimation.m_Scale);
            DeactivateImage();
        }
    }

    public void RegisterEvents()
    {
        // Registering twice would run each reaction twice, so a call needs its matching
        // UnregisterEvents, made while the joint still has the same point.
        if (m_Joint is null) return;
        m_Joint.OnSelectJoint += m_HighlightDraggable;
        m_Joint.OnDeselectJoint += m_DeHighlightDraggable;
        if (m_Joint.JointPoint is not { } point) return;
        point.OnMatchedPoint += m_DisableDraggable;
        point.OnDematchedPoint += m_EnableDraggable;
    }

    public void UnregisterEvents()
    {
        if (m_Joint is null) return;
        m_Joint.OnSelectJoint -= m_HighlightDraggable;
        m_Joint.OnDeselectJoint -= m_DeHighlightDraggable;
        if (m_Joint.JointPoint is not { } point) return;
        point.OnMatchedPoint -= m_DisableDraggable;
        point.OnDematchedPoint -= m_EnableDraggable;
    }

    public void UpdateDraggablePosition()
    {
        if (IsLive) UpdatePosition(m_Joint!.Transform);
    }

    /// <summary>Puts the handle where the main camera shows the joint, in the panel's space from its bottom-left.</summary>
    public void UpdatePosition(Transform joint)
    {
        if (Camera.Main is not { } camera || m_UIData?.Panel is not { } panel || m_Draggable is null) return;
        var viewport = camera.WorldToViewportPoint(joint.Position);
        var size = panel.Rect.Size;
        // The viewport runs from 0 to 1 across the screen: 0.5 and 0.25 on a 1920 by 1080 panel
        // give 960 and 270.
        m_Draggable.RectTransform.AnchoredPosition = new Vector2(viewport.X * size.X, viewport.Y * size.Y);
    }

    public void HighlightDraggable() => Highlight(true);

    public void DeHighlightDraggable() => Highlight(false);

    public void EnableDraggable()
    {
        if (!IsLive) return;
        m_Enabling ??= Tweens(m_UIData!).Float(m_UIData!.DisableAnimation.m_Scale, m_UIData.EnableAnimation.m_Scale,
                m_UIData.EnableAnimation.m_Duration, m_SetScale)
            .SetEase(m_UIData.EnableAnimation.m_Ease)
            .SetAutoKill(false)
            .SetLink(m_Draggable)
            .OnPlay(m_ActivateImage);
        // Both tweens write the same scale, and the shrinking one hides the image when it
        // completes, so it must stop before the image grows.
        m_Disabling?.Pause();
        ActivateImage();
        m_Enabling.Restart();
    }

    public void DisableDraggable()
    {
        if (!IsLive) return;
        m_Disabling ??= Tweens(m_UIData!).Float(m_UIData!.EnableAnimation.m_Scale, m_UIData.DisableAnimation.m_Scale,
                m_UIData.DisableAnimation.m_Duration, m_SetScale)
            .SetEase(m_UIData.DisableAnimation.m_Ease)
            .SetAutoKill(false)
            .SetLink(m_Draggable)
            .OnComplete(m_DeactivateImage);
        m_Enabling?.Pause();
        // The image stays active until the tween completes, so IsShown remains true while it
        // shrinks.
        m_Disabling.Restart();
    }

    public void ActivateImage()
    {
        if (m_IsActivated) m_Draggable?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// No check of m_IsActivated: a handler switched off in mid-shrink is still hidden when its
    /// tween ends.
    /// </summary>
    public void DeactivateImage() => m_Draggable?.SceneObject.SetActive(false);

    private void Highlight(bool isHighlighted)
    {
        if (m_Draggable is null || m_UIData is null) return;
        if (m_Joint is not { IsActive: true } || !m_IsActivated) return;
        if (m_UIData.HighlightWithColor) m_Draggable.Color = isHighlighted ? m_UIData.HighlightColor : m_UIData.NormalColor;
        else m_Draggable.Sprite = isHighlighted ? m_UIData.HighlightSprite : m_UIData.NormalSprite;
    }

    private void SetScale(float scale)
    {
        if (m_Draggable is not null) m_Draggable.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// The handler is no component, so it reaches the tween system through the panel's engine.
    /// </summary>
    private static TweenEngine Tweens(JointsDraggingUI ui) => ui.Engine.GetSystem<TweenEngine>();
}
