using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Framework.UI;
using Tamber.Platform.Core;
using Tamber.Platform.Gestures;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Bench.UI;

/// <summary>
/// One frame of a finger dragging over a full-screen tap area that carries the touch pad, with the view rotator
/// and the crosshair positioner listening: the pointer routing, the five tap events, the pad's move and both
/// widgets' per-frame work. The empty frame of the same scene, with the finger resting, is the baseline.
/// </summary>
[MemoryDiagnoser]
public class PointerWidgetsBenchmark
{
    private HeadlessEngine m_Engine = null!;
    private PointerSource m_Pointer = null!;
    private int m_Step;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        m_Engine.GetSystem<InputSystem>().SetScreenSize(1080, 1920);
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1080f, 1920f));
        canvas.SceneObject.SetActive(false);
        var touch = UiObjects.Create("Touch", canvas.Transform);
        ((RectTransform)touch.Transform).Stretch();
        touch.AddComponent<Image>();
        var area = touch.AddComponent<TapArea>();
        var pad = touch.AddComponent<TouchPad>();
        var crosshair = UiObjects.Create("Crosshair", canvas.Transform);

        var rotator = new SceneObject("Rotator", canvas.Transform).AddComponent<PointerTransformRotator>();
        rotator.m_TapArea = area;
        rotator.m_TouchPad = pad;
        rotator.m_Rotatee = new SceneObject("Rig").Transform;
        rotator.m_TouchAutoMoveZoneSpeed = 30f;
        var positioner = new SceneObject("Positioner", canvas.Transform).AddComponent<PointerUIPositioner>();
        positioner.m_TapArea = area;
        positioner.m_ScreenPanel = canvas.RectTransform;
        positioner.m_Positionee = (RectTransform)crosshair.Transform;
        canvas.SceneObject.SetActive(true);

        m_Pointer = m_Engine.GetSystem<InputSystem>().Source;
        m_Pointer.Press(new Vector2(540f, 960f));
        m_Engine.RunFrames(1);
        for (var i = 0; i < 120; i++) Drag();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark(Baseline = true)]
    public void FingerResting() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);

    [Benchmark]
    public void Drag()
    {
        // Back and forth across the right edge, so the auto-turn zone is entered and left.
        m_Step = (m_Step + 1) % 64;
        var x = 540f + 500f * MathF.Sin(m_Step * MathF.Tau / 64f);
        m_Pointer.Move(new Vector2(x, 960f + 0.5f * x));
        m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
    }
}
