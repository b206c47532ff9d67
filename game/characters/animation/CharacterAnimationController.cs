/*
 * Turns moods, gaits and actions into writes to one animator: floats for idle happiness and
 * movement speed, a bool for gender, and triggers for one-off actions and faces. Callers either
 * use the single operations or hand a CharacterAnimationState to SetAnimationState, which maps it
 * onto them. The animator is settled in Awake and the gender sent in Start. No state is kept here
 * about what is playing; the animator alone holds it.
 */
using Tamber.Platform.Animation;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>
/// The one place that knows the names of a character's animator parameters and what their values mean; every
/// mini-game shows its characters' moods, walks and actions through these operations.
/// </summary>
public class CharacterAnimationController : Component
{
    /// <summary>
    /// These strings have to match the parameter names in the animator's content, so renaming one
    /// means changing both places.
    /// </summary>
    public const string IsMaleParameter = "is_male";
    public const string IdleHappinessParameter = "idle_happiness";
    public const string MovementSpeedParameter = "movement_speed";
    public const string EatTrigger = "eat";
    public const string SitTrigger = "sit";
    public const string StandTrigger = "stand";
    public const string StandCheeringTrigger = "stand_cheering";
    public const string FaceIdleTrigger = "face_idle";
    public const string FaceSadTrigger = "face_sad";
    public const string FaceLaughTrigger = "face_laugh";
    public const string FaceSurprisedTrigger = "face_surprised";
    public const string FaceAngryTrigger = "face_angry";
    public const string AimTrigger = "aim";
    public const string CoverTrigger = "cover";
    public const string DanceRumbaTrigger = "dance_rumba";
    public const string DieFrontTrigger = "die_front";
    public const string DieTurnLeftTrigger = "die_turn_left";

    /// <summary>Idle happiness of a character on its way somewhere.</summary>
    public const float WalkingIdleHappiness = 0.3f;

    /// <summary>Movement speed of the walking gait.</summary>
    public const float WalkingSpeed = 0.06f;

    /// <summary>Movement speed of the running gait.</summary>
    public const float RunningSpeed = 1f;

    /// <summary>
    /// SetRandomIdle and SetHelpIdle pick from these on the same idle_happiness scale that
    /// SetAnimationState uses, where 0 is sad and 1 is cheering.
    /// </summary>
    private static readonly float[] m_IdleValues = [0.1f, 0.2f, 0.3f];
    private static readonly float[] m_HelpValues = [0.5f, 0.6f];

    public Animator? m_Animator;
    public bool m_IsMale = true;

    public Animator Animator => m_Animator ?? throw MissingReference.Of(this, "animator");

    public bool IsMale => m_IsMale;

    /// <summary>
    /// Moods are points on one scale: sad 0, idle 0.25, waving 0.5, happy 0.75, cheering 1. Gaits
    /// write movement_speed instead, and neither group resets the other: Idle after Walking leaves
    /// movement_speed at 0.06, so a caller ending a walk must set the speed itself. A value outside
    /// the enum changes nothing.
    /// </summary>
    public void SetAnimationState(CharacterAnimationState state)
    {
        switch (state)
        {
            case CharacterAnimationState.Idle:
                SetIdleHappiness(0.25f);
                break;
            case CharacterAnimationState.Happy:
                SetIdleHappiness(0.75f);
                break;
            case CharacterAnimationState.Sad:
                SetIdleHappiness(0f);
                break;
            case CharacterAnimationState.Waving:
                SetIdleHappiness(0.5f);
                break;
            case CharacterAnimationState.Cheering:
                SetIdleHappiness(1f);
                break;
            case CharacterAnimationState.Walking:
                SetMovementSpeed(WalkingSpeed);
                break;
            case CharacterAnimationState.Running:
                SetMovementSpeed(RunningSpeed);
                break;
            case CharacterAnimationState.Eat:
                PlayEat();
                break;
        }
    }

    public void SetIdleHappiness(float happiness) => Animator.SetFloat(IdleHappinessParameter, happiness);

    public void SetMovementSpeed(float speed) => Animator.SetFloat(MovementSpeedParameter, speed);

    public void SetRandomIdle() => SetIdleHappiness(Pick(m_IdleValues));

    public void SetHelpIdle() => SetIdleHappiness(Pick(m_HelpValues));

    /// <summary>
    /// Start sends this once; after a later change to m_IsMale it has to be called again for the
    /// animator to follow.
    /// </summary>
    public void SetGender() => Animator.SetBool(IsMaleParameter, m_IsMale);

    public void PlayEat() => Animator.SetTrigger(EatTrigger);

    public void PlaySitting() => Animator.SetTrigger(SitTrigger);

    public void PlayStanding() => Animator.SetTrigger(StandTrigger);

    public void PlayStandingCheering() => Animator.SetTrigger(StandCheeringTrigger);

    public void PlayIdleFace() => Animator.SetTrigger(FaceIdleTrigger);

    public void PlaySadFace() => Animator.SetTrigger(FaceSadTrigger);

    public void PlayLaughingFace() => Animator.SetTrigger(FaceLaughTrigger);

    public void PlaySurprisedFace() => Animator.SetTrigger(FaceSurprisedTrigger);

    public void PlayAngryFace() => Animator.SetTrigger(FaceAngryTrigger);

    public void PlayStandupAim() => Animator.SetTrigger(AimTrigger);

    public void PlayCover() => Animator.SetTrigger(CoverTrigger);

    public void PlayRumbaDance() => Animator.SetTrigger(DanceRumbaTrigger);

    /// <summary>
    /// The upper bound is excluded, as in Pick, so the draw is 0 or 1 and chooses between the two
    /// falls.
    /// </summary>
    public void PlayDie() => Animator.SetTrigger(Engine.Random.Range(0, 2) == 0 ? DieFrontTrigger : DieTurnLeftTrigger);

    /// <summary>
    /// An animator wired beforehand wins; otherwise one is looked up through GetComponent, and if
    /// none is found the Animator property throws on first use.
    /// </summary>
    protected override void Awake() => m_Animator ??= GetComponent<Animator>();

    protected override void Start() => SetGender();

    private float Pick(float[] values) => values[Engine.Random.Range(0, values.Length)];
}
