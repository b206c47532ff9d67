namespace Tamber.Platform.Ragdoll;

public enum RagdollState
{
    /// <summary>The animator poses the body; the limbs follow it kinematically.</summary>
    Animated = 0,

    /// <summary>Physics carries the body until it lies still, then it blends back and gets up.</summary>
    WaitForStable = 1,

    /// <summary>Physics carries the body for as long as nobody asks it to get up.</summary>
    Ragdolled = 2,

    /// <summary>The body moves from where physics left it into the animator's get-up.</summary>
    BlendToAnimation = 3,
}
