/*
 * Owns the nine joint handles and the look they share, and passes the component's life cycle on to
 * them. Awake gathers the handlers into one array and binds each to its joint of the character;
 * enabling and disabling then subscribe and unsubscribe them together, and LateUpdate moves them.
 * Handlers read the panel, colours, sprites and animation settings back through the properties
 * here, so one change serves all nine. Awake has to come before OnEnable, because the array is
 * empty and the handlers have no joints until then.
 */
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>
/// A round handle on the screen over each of a figure's nine joints: it follows its joint, lights up while the
/// joint is held and shrinks away once the joint is matched.
/// </summary>
public class JointsDraggingUI : Component
{
    public DraggableCharacter? m_Character;
    public RectTransform? m_Panel;
    public JointUIHandler m_BodyHandler = new();
    public JointUIHandler m_LeftShoulderHandler = new();
    public JointUIHandler m_LeftHandHandler = new();
    public JointUIHandler m_RightShoulderHandler = new();
    public JointUIHandler m_RightHandHandler = new();
    public JointUIHandler m_LeftThighHandler = new();
    public JointUIHandler m_LeftFootHandler = new();
    public JointUIHandler m_RightThighHandler = new();
    public JointUIHandler m_RightFootHandler = new();
    public bool m_HighlightWithColor = true;
    public Color m_NormalColor = Color.White;
    public Color m_HighlightColor = Color.White;
    public Sprite? m_NormalSprite;
    public Sprite? m_HighlightSprite;
    /// <summary>
    /// Each scale is the end of its own animation and the start of the other: with these values a
    /// handle grows from 0 to 1 and shrinks from 1 to 0.
    /// </summary>
    public JointEnabling m_EnableAnimation = new(0.25f, 1f, Ease.OutBack);
    public JointEnabling m_DisableAnimation = new(0.25f, 0f, Ease.InBack);

    private JointUIHandler[] m_Handlers = [];

    public RectTransform? Panel => m_Panel;
    public bool HighlightWithColor => m_HighlightWithColor;
    public Color NormalColor => m_NormalColor;
    public Color HighlightColor => m_HighlightColor;
    public Sprite? NormalSprite => m_NormalSprite;
    public Sprite? HighlightSprite => m_HighlightSprite;
    public JointEnabling EnableAnimation => m_EnableAnimation;
    public JointEnabling DisableAnimation => m_DisableAnimation;

    /// <summary>The nine handlers in joint order: body, left shoulder, left hand, right shoulder, right hand, left thigh, left foot, right thigh, right foot.</summary>
    public IReadOnlyList<JointUIHandler> Handlers => m_Handlers;

    protected override void Awake()
    {
        // Filled before the character is looked for, so Handlers lists all nine even without one;
        // with no joint bound they then register and move nothing.
        m_Handlers =
        [
            m_BodyHandler, m_LeftShoulderHandler, m_LeftHandHandler, m_RightShoulderHandler, m_RightHandHandler,
            m_LeftThighHandler, m_LeftFootHandler, m_RightThighHandler, m_RightFootHandler,
        ];
        if (m_Character is not { } character) return;
        m_BodyHandler.Initialize(this, character.BodyJoint);
        m_LeftShoulderHandler.Initialize(this, character.LeftShoulderJoint);
        m_LeftHandHandler.Initialize(this, character.LeftHandJoint);
        m_RightShoulderHandler.Initialize(this, character.RightShoulderJoint);
        m_RightHandHandler.Initialize(this, character.RightHandJoint);
        m_LeftThighHandler.Initialize(this, character.LeftThighJoint);
        m_LeftFootHandler.Initialize(this, character.LeftFootJoint);
        m_RightThighHandler.Initialize(this, character.RightThighJoint);
        m_RightFootHandler.Initialize(this, character.RightFootJoint);
    }

    protected override void OnEnable()
    {
        foreach (var handler in m_Handlers) handler.RegisterEvents();
    }

    protected override void OnDisable()
    {
        foreach (var handler in m_Handlers) handler.UnregisterEvents();
    }

    protected override void LateUpdate()
    {
        // Done after the Update steps, so the handles follow where joints and camera ended up this
        // frame.
        foreach (var handler in m_Handlers) handler.UpdateDraggablePosition();
    }

    public void ActivateDraggables(bool isActivated)
    {
        // Only the flag changes: a handle already on the screen stays there, no longer following
        // its joint, and a shrinking tween under way runs on.
        foreach (var handler in m_Handlers) handler.m_IsActivated = isActivated;
    }

    /// <summary>How a handle scales in or out, and the scale it rests at.</summary>
    [Serializable]
    public struct JointEnabling(float duration, float scale, Ease ease)
    {
        public float m_Duration = duration;
        public float m_Scale = scale;
        public Ease m_Ease = ease;
    }
}
