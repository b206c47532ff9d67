namespace Tamber.Platform.Physics;

/// <summary>A component told when another flat collider starts touching one of its object's flat colliders.</summary>
public interface ICollision2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
