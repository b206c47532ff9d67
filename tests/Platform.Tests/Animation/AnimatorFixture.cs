using System.Numerics;
using Tamber.Platform.Animation;

namespace Tamber.Platform.Tests.Animation;

/// <summary>Motions that mark a pose with a recognisable offset on one bone, so a test can read what played.</summary>
internal static class AnimatorFixture
{
    public const int Body = 0;
    public const int Face = 1;

    public static readonly string[] Bones = ["body", "face"];

    public static ProceduralMotion Marker(string name, Vector3 offset, int bone = Body, float length = 1f, bool loop = true) =>
        new(name, length, loop, (_, pose) => pose.SetOffset(bone, offset));

    /// <summary>Records its offset as the phase it was sampled at, to watch a state's clock.</summary>
    public static ProceduralMotion Clock(string name, float length, bool loop) =>
        new(name, length, loop, (phase, pose) => pose.SetOffset(Body, new Vector3(phase, 0f, 0f)));

    public static Vector3 BodyOffset(this AnimatorPlayer player) => player.Pose.GetOffset(Body);
}

/// <summary>Writes down every enter and exit it hears, with the state and layer.</summary>
internal sealed class RecordingBehaviour : StateMachineBehaviour
{
    public static readonly List<string> Calls = new();

    public string Tag = "";

    public override void OnStateEnter(AnimatorStateInfo stateInfo, int layerIndex) =>
        Calls.Add($"{Tag} enter {stateInfo.Name} {layerIndex}");

    public override void OnStateExit(AnimatorStateInfo stateInfo, int layerIndex) =>
        Calls.Add($"{Tag} exit {stateInfo.Name} {layerIndex}");
}
