/*
 * Gives short names to the parameter names that CharacterAnimationController declares, so that a
 * humanoid controller is built from the same strings the character layer uses and a rename there
 * carries through. HumanoidAnimatorControllers imports them statically, registers each as a
 * parameter and tests the triggers in its transitions.
 */
using Tamber.Bramblefolk.CharacterControlling;

namespace Tamber.Bramblefolk.Content;

/// <summary>The parameter names of the humanoid controllers: the character layer's own vocabulary, which sets them.</summary>
public static class HumanoidAnimatorParameters
{
    public const string IsMale = CharacterAnimationController.IsMaleParameter;
    public const string IdleHappiness = CharacterAnimationController.IdleHappinessParameter;
    public const string MovementSpeed = CharacterAnimationController.MovementSpeedParameter;
    /// <summary>
    /// From here on the names are triggers, while the three above are a bool and two floats. A new
    /// trigger also needs a place in the list in AddParameters and a transition in AddBody or
    /// AddFace, or it moves no state.
    /// </summary>
    public const string Eat = CharacterAnimationController.EatTrigger;
    public const string Sit = CharacterAnimationController.SitTrigger;
    public const string Stand = CharacterAnimationController.StandTrigger;
    public const string StandCheering = CharacterAnimationController.StandCheeringTrigger;
    public const string FaceIdle = CharacterAnimationController.FaceIdleTrigger;
    public const string FaceSad = CharacterAnimationController.FaceSadTrigger;
    public const string FaceLaugh = CharacterAnimationController.FaceLaughTrigger;
    public const string FaceSurprised = CharacterAnimationController.FaceSurprisedTrigger;
    public const string FaceAngry = CharacterAnimationController.FaceAngryTrigger;
    public const string Aim = CharacterAnimationController.AimTrigger;
    public const string Cover = CharacterAnimationController.CoverTrigger;
    public const string DanceRumba = CharacterAnimationController.DanceRumbaTrigger;
    public const string DieFront = CharacterAnimationController.DieFrontTrigger;
    public const string DieTurnLeft = CharacterAnimationController.DieTurnLeftTrigger;
}
