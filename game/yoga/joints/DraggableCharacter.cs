/*
 * Holds the nine joints of one figure and exposes them read-only for CharacterEmotionController,
 * with no behaviour of its own.
 */
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>The nine draggable joints of one figure, in the order the feedback visits them.</summary>
public class DraggableCharacter : Component
{
    /// <summary>
    /// A joint may be left unset: the emotion controller then skips its events, but never sees the
    /// pose as complete.
    /// </summary>
    public DraggableBipedBodyJoint? m_BodyJoint;
    public DraggableBipedBodyJoint? m_LeftShoulderJoint;
    public DraggableBipedBodyJoint? m_LeftHandJoint;
    public DraggableBipedBodyJoint? m_RightShoulderJoint;
    public DraggableBipedBodyJoint? m_RightHandJoint;
    public DraggableBipedBodyJoint? m_LeftThighJoint;
    public DraggableBipedBodyJoint? m_LeftFootJoint;
    public DraggableBipedBodyJoint? m_RightThighJoint;
    public DraggableBipedBodyJoint? m_RightFootJoint;

    /// <summary>
    /// The emotion controller reads these properties once, in its Awake, so a joint assigned later
    /// is not watched.
    /// </summary>
    public DraggableBipedBodyJoint? BodyJoint => m_BodyJoint;
    public DraggableBipedBodyJoint? LeftShoulderJoint => m_LeftShoulderJoint;
    public DraggableBipedBodyJoint? LeftHandJoint => m_LeftHandJoint;
    public DraggableBipedBodyJoint? RightShoulderJoint => m_RightShoulderJoint;
    public DraggableBipedBodyJoint? RightHandJoint => m_RightHandJoint;
    public DraggableBipedBodyJoint? LeftThighJoint => m_LeftThighJoint;
    public DraggableBipedBodyJoint? LeftFootJoint => m_LeftFootJoint;
    public DraggableBipedBodyJoint? RightThighJoint => m_RightThighJoint;
    public DraggableBipedBodyJoint? RightFootJoint => m_RightFootJoint;
}
