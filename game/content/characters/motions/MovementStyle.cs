namespace Tamber.Bramblefolk.Content;

/// <summary>How a body kind carries itself: a female walk rolls the hips more, a male one swings wider arms.</summary>
internal sealed record MovementStyle(float HipRoll, float ArmSpread, float Stride, float ShoulderRoll)
{
    public static readonly MovementStyle Male = new(HipRoll: 2f, ArmSpread: 9f, Stride: 26f, ShoulderRoll: 3f);

    public static readonly MovementStyle Female = new(HipRoll: 7f, ArmSpread: 5f, Stride: 22f, ShoulderRoll: 1f);
}
