using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Bench;

/// <summary>
/// The UI's share of a frame with the HUD load the game is sized for (50 elements): finding the topmost element
/// under the finger, a whole tap routed through a frame, and a frame with nothing pressed. A tap's frame is read against
/// the frame without input; the look-up alone has no peer doing the same work, so it shows no ratio.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class UiPointerBenchmarks
{
    private const int Elements = 50;
    private static readonly Vector2 s_OverTheTopButton = new(1000f, 1850f);

    private HeadlessEngine m_Engine = null!;
    private InputSystem m_Input = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Engine = new HeadlessEngine();
        m_Input = m_Engine.GetSystem<InputSystem>();
        m_Input.SetScreenSize(1080, 1920);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        var background = UiObjects.Create("Tap area", canvas.Transform);
        ((RectTransform)background.Transform).Stretch();
        background.AddComponent<Image>();
        for (var i = 1; i < Elements; i++)
        {
            // Rows of panels down the screen, the last one over the point the benchmarks touch.
            var position = i == Elements - 1 ? s_OverTheTopButton - new Vector2(90f, 80f) : new Vector2(20f + i % 5 * 210f, 20f + i / 5 * 175f);
            var element = UiObjects.Create($"Element {i}", canvas.Transform, Vector2.Zero, position, new Vector2(180f, 160f));
            element.AddComponent<Image>();
            if (i == Elements - 1) element.AddComponent<Button>();
        }
        m_Engine.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Engine.Dispose();

    [Benchmark, BenchmarkCategory("Look-up")]
    public PointerHit TopmostElement() => m_Input.Raycast(s_OverTheTopButton);

    [Benchmark, BenchmarkCategory("Frame")]
    public void TapRoutedThroughAFrame()
    {
        m_Input.Source.Press(s_OverTheTopButton);
        m_Input.Source.Release(s_OverTheTopButton);
        m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Frame")]
    public void FrameWithoutInput() => m_Engine.Frame(HeadlessEngine.DefaultDeltaTime);
}
