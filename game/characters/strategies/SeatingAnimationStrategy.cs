namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>For passengers walking to a seat: where the walk ends, they sit down.</summary>
public class SeatingAnimationStrategy : DefaultAnimationStrategy
{
    public override void StopMoving()
    {
        AnimationController.SetMovementSpeed(0f);
        AnimationController.PlaySitting();
    }
}
