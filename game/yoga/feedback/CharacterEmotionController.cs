/*
 * Picks a figure's facial animation from what happens to its nine draggable joints. Awake wraps
 * each joint in a JointData, and OnEnable and OnDisable connect and disconnect the wrappers, so
 * the list must be built before the first enable. A wrapper first updates its own held and matched
 * flags, then calls the controller, which looks across the flags of all joints to choose the
 * emotion. SetFaceEmotion stores the choice and UpdateFaceEmotion plays it.
 */
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>
/// The posed figure's face: sad to begin with, angry while a joint is held, surprised at each match and laughing
/// when the pose is complete.
/// </summary>
public class CharacterEmotionController : Component
{
    public DraggableCharacter? m_Character;
    public CharacterAnimationController? m_AnimationController;
    /// <summary>
    /// Doubles as the starting emotion and the current one; Start plays whatever is set here.
    /// </summary>
    public Emotion m_Emotion = Emotion.Sad;

    private JointData? m_BodyJoint;
    private JointData? m_LeftShoulderJoint;
    private JointData? m_LeftHandJoint;
    private JointData? m_RightShoulderJoint;
    private JointData? m_RightHandJoint;
    private JointData? m_LeftThighJoint;
    private JointData? m_LeftFootJoint;
    private JointData? m_RightThighJoint;
    private JointData? m_RightFootJoint;

    /// <summary>
    /// Stays empty when no character is assigned, and the enable and disable loops then do nothing.
    /// </summary>
    private JointData[] m_Joints = [];

    public enum Emotion
    {
        Idle = 0,
        Laugh = 1,
        Sad = 2,
        Angry = 3,
        Surprise = 4,
    }

    public Emotion CurrentEmotion => m_Emotion;

    protected override void Awake()
    {
        if (m_Character is null) return;
        // A slot without a joint still gets a wrapper. That wrapper never receives a match, so
        // AllMatched stays false and the laugh needs all nine joints present.
        m_BodyJoint = new JointData(this, m_Character.BodyJoint);
        m_LeftShoulderJoint = new JointData(this, m_Character.LeftShoulderJoint);
        m_LeftHandJoint = new JointData(this, m_Character.LeftHandJoint);
        m_RightShoulderJoint = new JointData(this, m_Character.RightShoulderJoint);
        m_RightHandJoint = new JointData(this, m_Character.RightHandJoint);
        m_LeftThighJoint = new JointData(this, m_Character.LeftThighJoint);
        m_LeftFootJoint = new JointData(this, m_Character.LeftFootJoint);
        m_RightThighJoint = new JointData(this, m_Character.RightThighJoint);
        m_RightFootJoint = new JointData(this, m_Character.RightFootJoint);
        m_Joints =
        [
            m_BodyJoint, m_LeftShoulderJoint, m_LeftHandJoint, m_RightShoulderJoint, m_RightHandJoint,
            m_LeftThighJoint, m_LeftFootJoint, m_RightThighJoint, m_RightFootJoint,
        ];
    }

    protected override void OnEnable()
    {
        foreach (var joint in m_Joints) joint.RegisterEvents();
    }

    protected override void OnDisable()
    {
        foreach (var joint in m_Joints) joint.UnregisterEvents();
    }

    /// <summary>
    /// SetFaceEmotion ignores an unchanged emotion, so the starting face has to be played directly.
    /// </summary>
    protected override void Start() => UpdateFaceEmotion();

    public void SetFaceEmotion(Emotion emotion)
    {
        // Keeps a repeated emotion from starting its animation again.
        if (emotion == m_Emotion) return;
        m_Emotion = emotion;
        UpdateFaceEmotion();
    }

    public void UpdateFaceEmotion()
    {
        // Without an animation controller the emotion is still remembered; only the playing is
        // skipped.
        if (m_AnimationController is not { } face) return;
        switch (m_Emotion)
        {
            case Emotion.Idle:
                face.PlayIdleFace();
                break;
            case Emotion.Laugh:
                face.PlayLaughingFace();
                break;
            case Emotion.Sad:
                face.PlaySadFace();
                break;
            case Emotion.Angry:
                face.PlayAngryFace();
                break;
            case Emotion.Surprise:
                face.PlaySurprisedFace();
                break;
        }
    }

    public void OnDeselectJoint(JointData joint)
    {
        // A matched joint keeps the face its match gave, and another joint still held keeps the
        // current one. With two unmatched joints held, letting go of the first changes nothing and
        // letting go of the second brings back the sad face.
        if (joint.IsMatched || AnySelected()) return;
        SetFaceEmotion(Emotion.Sad);
    }

    /// <summary>
    /// The joint's own flag is already set when this runs, so with nine joints the first eight
    /// matches give surprise and the ninth gives the laugh.
    /// </summary>
    public void OnMatchPoint(JointData joint) => SetFaceEmotion(AllMatched() ? Emotion.Laugh : Emotion.Surprise);

    private bool AnySelected()
    {
        foreach (var joint in m_Joints)
        {
            if (joint.IsSelected) return true;
        }
        return false;
    }

    private bool AllMatched()
    {
        foreach (var joint in m_Joints)
        {
            if (!joint.IsMatched) return false;
        }
        return true;
    }

    /// <summary>What the face knows of one joint: whether a finger holds it and whether it is matched.</summary>
    public sealed class JointData
    {
        public DraggableBipedBodyJoint? m_Joint;
        private readonly CharacterEmotionController m_Controller;
        private readonly Action m_OnSelect;
        private readonly Action m_OnDeselect;
        private readonly Action m_OnMatched;
        private readonly Action m_OnDematched;

        public JointData(CharacterEmotionController controller, DraggableBipedBodyJoint? joint)
        {
            m_Controller = controller;
            m_Joint = joint;
            m_OnSelect = OnSelectJoint;
            m_OnDeselect = OnDeselectJoint;
            m_OnMatched = OnMatchedJoint;
            m_OnDematched = OnDematchedJoint;
        }

        public bool IsMatched { get; private set; }

        public bool IsSelected { get; private set; }

        public void RegisterEvents()
        {
            if (m_Joint is null) return;
            m_Joint.OnSelectJoint += m_OnSelect;
            m_Joint.OnDeselectJoint += m_OnDeselect;
            // Without a match point the joint can still make the face angry or sad, but it never
            // counts as matched.
            if (m_Joint.JointPoint is not { } point) return;
            point.OnMatchedPoint += m_OnMatched;
            point.OnDematchedPoint += m_OnDematched;
        }

        public void UnregisterEvents()
        {
            if (m_Joint is null) return;
            m_Joint.OnSelectJoint -= m_OnSelect;
            m_Joint.OnDeselectJoint -= m_OnDeselect;
            // Reads the match point afresh, so it must be the one used in RegisterEvents;
            // replacing it in between would leave the handlers on the old point.
            if (m_Joint.JointPoint is not { } point) return;
            point.OnMatchedPoint -= m_OnMatched;
            point.OnDematchedPoint -= m_OnDematched;
        }

        public void OnSelectJoint()
        {
            IsSelected = true;
            m_Controller.SetFaceEmotion(Emotion.Angry);
        }

        public void OnDeselectJoint()
        {
            // Must come before the call, because AnySelected also visits this joint and would
            // otherwise find it still held.
            IsSelected = false;
            m_Controller.OnDeselectJoint(this);
        }

        /// <summary>
        /// A joint that snaps under the finger locks before it is let go of and never reports the release, so the
        /// match also ends its hold: otherwise every later release would find it still held and keep the face.
        /// </summary>
        public void OnMatchedJoint()
        {
            // Must be set before OnMatchPoint, whose AllMatched check includes this joint.
            IsMatched = true;
            IsSelected = false;
            m_Controller.OnMatchPoint(this);
        }

        /// <summary>
        /// The face stays as it is; only the flag changes, and the next select, release or match
        /// decides the emotion.
        /// </summary>
        public void OnDematchedJoint() => IsMatched = false;
    }
}
