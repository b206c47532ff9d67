using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.IK;

namespace Tamber.Bench;

/// <summary>
/// A crowd of thirty humanoids, each walking, idling or running with its face layer playing, and each with
/// full-body IK reaching for targets with both hands and feet: one engine frame of the whole crowd.
/// </summary>
[MemoryDiagnoser]
public class HumanoidAnimationBenchmark
{
    private const int Crowd = 30;

    private HeadlessEngine m_Engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        var controller = HumanoidAnimatorControllers.Create(HumanoidControllerKind.Standard);
        for (var i = 0; i < Crowd; i++)
        {
            var root = new SceneObject($"Character {i}");
            root.Transform.Position = new Vector3(i % 6 * 1.5f, 0f, i / 6 * 1.5f);
            var rig = HumanoidRig.Build(root.Transform, i % 2 == 0 ? HumanoidBody.Male : HumanoidBody.Female,
                HumanoidColors.Random(m_Engine.Random), controller);
            rig.Animator.SetFloat(HumanoidAnimatorParameters.MovementSpeed, i % 3 == 0 ? 0f : i % 3 == 1 ? 0.06f : 0.5f);
            rig.Animator.SetFloat(HumanoidAnimatorParameters.IdleHappiness, i % 5 * 0.22f);
            Reach(rig, EffectorKind.LeftHand, new Vector3(-0.35f, 1.3f, 0.3f));
            Reach(rig, EffectorKind.RightHand, new Vector3(0.35f, 1.1f, 0.35f));
            Reach(rig, EffectorKind.LeftFoot, new Vector3(-0.12f, 0.1f, 0.1f));
            Reach(rig, EffectorKind.RightFoot, new Vector3(0.12f, 0.1f, -0.1f));
        }
        // Past the first frames, which bind bones and fill the pose pools.
        m_Engine.RunFrames(120);
    }

    private static void Reach(HumanoidRig rig, EffectorKind kind, Vector3 localTarget)
    {
        var effector = rig.IK.GetEffector(kind);
        effector.Position = rig.Model.Transform.TransformPoint(localTarget);
        effector.PositionWeight = 1f;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    public void Frame() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
