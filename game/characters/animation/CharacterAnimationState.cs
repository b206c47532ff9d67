/*
 * Moods, gaits and an action that CharacterAnimationController.SetAnimationState translates into
 * animator parameters.
 */
namespace Tamber.Bramblefolk.CharacterControlling;

public enum CharacterAnimationState
{
    Idle = 0,
    Happy = 1,
    Sad = 2,
    Waving = 3,
    Cheering = 4,
    Walking = 5,
    Running = 6,
    Eat = 7,
}
