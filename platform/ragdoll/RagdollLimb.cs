using Tamber.Platform.Physics;

namespace Tamber.Platform.Ragdoll;

/// <summary>
/// One body part of a ragdoll: the rigid body on its bone, the limb it hangs from, and how far its joint
/// lets it swing away from the parent and twist about itself (degrees).
/// </summary>
[Serializable]
public sealed class RagdollLimb
{
    public RigidBody? RigidBody;

    /// <summary>Index of the parent limb in the ragdoll's list; -1 for the root, which comes first.</summary>
    public int Parent = -1;

    public float SwingLimit = 45f;

    public float TwistLimit = 20f;
}
