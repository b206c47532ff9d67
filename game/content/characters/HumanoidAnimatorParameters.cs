namespace Tamber.Bramblefolk.Content;

/// <summary>The parameter names of the humanoid controllers, as the character code sets them.</summary>
public static class HumanoidAnimatorParameters
{
    public const string IsMale = "is_male";
    public const string IdleHappiness = "idle_happiness";
    public const string MovementSpeed = "movement_speed";
    public const string Eat = "eat";
    public const string Sit = "sit";
    public const string Stand = "stand";
    public const string StandCheering = "stand_cheering";
    public const string FaceIdle = "face_idle";
    public const string FaceSad = "face_sad";
    public const string FaceLaugh = "face_laugh";
    public const string FaceSurprised = "face_surprised";
    public const string FaceAngry = "face_angry";
    public const string Aim = "aim";
    public const string Cover = "cover";
    public const string DanceRumba = "dance_rumba";
    public const string DieFront = "die_front";
    public const string DieTurnLeft = "die_turn_left";
}
