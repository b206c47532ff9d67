using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Bramblefolk.Content;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Storage;

namespace Tamber.Bench;

/// <summary>
/// A frame of the yoga level in its busiest phase, headless: a finger holds the figure's left hand and swings it
/// round below the shoulder through its reach motion, the hand never reaching its ring, while every handle follows
/// its joint, the face is angry, and the ghost, the teacher and the classmates hold the pose through their IK.
/// Every iteration loads the level afresh and measures twenty seconds of that phase; what the whole level costs,
/// loads and first-time code included, is <see cref="Levels.WholeLevelBenchmark"/>'s to say.
/// </summary>
[MemoryDiagnoser]
public class YogaLevelFrameBenchmark
{
    /// <summary>Twenty seconds of frames.</summary>
    private const int FramesPerIteration = 1200;

    /// <summary>Screen pixels of the circle the finger draws, round a point below the shoulder.</summary>
    private const float SwingRadius = 60f;

    private HeadlessEngine m_Engine = null!;
    private int m_YogaScene;
    private ScreenFinger m_Finger = null!;
    private DraggableBipedBodyJoint m_Hand = null!;
    private Vector2 m_SwingCentre;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        var preferences = new MemoryPreferenceStore();
        m_Engine = new HeadlessEngine(GameBuild.Scenes(), seed: 3, preferences: preferences);
        GameBuild.RegisterAssets(m_Engine.Resources);
        m_YogaScene = GameBuild.LevelNumberOf(YogaLevel.SceneName);
        GameBuild.StartAtLevel(preferences, m_YogaScene);
        m_Engine.Scenes.LoadSceneImmediately(0);
        m_Engine.RunUntil(() => m_Engine.FindObjectOfType<PatternManager>() is not null, 2f);
        m_Finger = new ScreenFinger(m_Engine);
    }

    [IterationSetup]
    public void Stage()
    {
        m_Finger.Release();
        m_Engine.Scenes.LoadSceneImmediately(m_YogaScene);
        m_Engine.RunFrames(1);
        var patterns = m_Engine.FindObjectOfType<PatternManager>()!;
        // The joints the pose leaves alone snap home at one second; then the hand is taken.
        m_Engine.RunUntil(() => patterns.MatchedPoints == 6, 3f);
        m_Hand = m_Engine.FindObjectOfType<DraggableCharacter>()!.LeftHandJoint!;
        var shoulder = m_Engine.FindObjectOfType<DraggableCharacter>()!.LeftShoulderJoint!.Transform.Position;
        m_SwingCentre = ScreenPoint(shoulder + new Vector3(0f, -0.3f, 0f));
        m_Finger.Press(ScreenPoint(m_Hand.Transform.Position));
        m_Engine.RunFrames(1);
        m_Finger.MoveBy(new Vector2(0f, 16f));
        m_Engine.RunFrames(30);
        m_Frame = 0;
    }

    [IterationCleanup]
    public void Check()
    {
        if (!m_Hand.IsDraggable) throw new InvalidOperationException("The swinging hand found its ring: not the phase meant.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void Frame()
    {
        var angle = ++m_Frame * 0.05f;
        m_Finger.MoveTo(m_SwingCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SwingRadius);
        m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
    }

    private static Vector2 ScreenPoint(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
