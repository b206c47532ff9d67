/*
 * Checks the numbers on the airplane HUD: the countdown text and bar, the two wing totals, and the
 * weight labels above the passengers. Each test creates an engine, or a Cabin that brings one, and
 * wires the displayer under test on an inactive object that is activated once its fields are set.
 * The displayers are then called directly or given frames to run, and their texts, fills, scales
 * and positions are read back.
 */
using System.Numerics;
using Tamber.Bramblefolk.UI;
using Tamber.Framework.Timers;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class HudTests
{
    private static (AirplaneTimerDisplayer Displayer, Text Text, Image Fill) TimerHud(HeadlessEngine engine, float duration)
    {
        var hud = new SceneObject("Timer HUD");
        hud.SetActive(false);
        // The timer only supplies the duration here; it is not started, and the tests pass times
        // to DisplayTime themselves.
        var timer = hud.AddComponent<NormalTimer>();
        timer.m_Duration = duration;
        var displayer = hud.AddComponent<AirplaneTimerDisplayer>();
        displayer.m_Timer = timer;
        displayer.m_RemainTimeNumber = UiObjects.Create("Time").AddComponent<Text>();
        displayer.m_ElapsedTimeFill = UiObjects.Create("Bar").AddComponent<Image>();
        hud.SetActive(true);
        return (displayer, displayer.m_RemainTimeNumber, displayer.m_ElapsedTimeFill);
    }

    /// <summary>
    /// The middle field does not wrap at 60: 75 seconds left reads 00:75:00, and 100 seconds widens
    /// it to three digits. The values are exact in binary, so rounding cannot shift the hundredths.
    /// </summary>
    [Theory]
    [InlineData(12.25f, "00:12:25")]
    [InlineData(3.5f, "00:03:50")]
    [InlineData(0.5f, "00:00:50")]
    [InlineData(75f, "00:75:00")]
    [InlineData(100f, "00:100:00")]
    public void The_time_left_reads_as_minutes_seconds_and_hundredths(float remaining, string text)
    {
        using var engine = new HeadlessEngine();
        var (displayer, label, fill) = TimerHud(engine, 100f);

        // DisplayTime takes the time elapsed, not the time left: for 12.25 left of 100 it gets
        // 87.75, and the bar is filled to 0.8775.
        displayer.DisplayTime(100f - remaining);

        Assert.Equal(text, label.Value);
        Assert.Equal((100f - remaining) / 100f, fill.FillAmount, 4);
    }

    [Fact]
    public void The_end_of_the_time_keeps_the_last_text_and_an_emptying_bar_runs_down()
    {
        using var engine = new HeadlessEngine();
        var (displayer, label, fill) = TimerHud(engine, 10f);
        // With this off, the bar shows the share of time left, so it ends at 0 where an elapsed
        // bar would end at 1.
        displayer.m_FillElapsed = false;

        displayer.DisplayTime(9.5f);
        // At the full 10 seconds the bar still updates but the text does not, which leaves the
        // 00:00:50 written at 9.5 seconds.
        displayer.DisplayTime(10f);

        Assert.Equal("00:00:50", label.Value);
        Assert.Equal(0f, fill.FillAmount);
    }

    private static (AirplaneWingWeightDisplayer Displayer, Text Left, Text Right) WingHud()
    {
        var hud = new SceneObject("Wing HUD");
        hud.SetActive(false);
        var displayer = hud.AddComponent<AirplaneWingWeightDisplayer>();
        displayer.m_LeftWing = UiObjects.Create("Left").AddComponent<Text>();
        displayer.m_RightWing = UiObjects.Create("Right").AddComponent<Text>();
        // A linear ease makes the count at half time the exact middle of the two totals, which the
        // range checks on the running count rely on.
        displayer.m_ChangeWeightEase = Ease.Linear;
        // Weight 100 maps to scale 1 and black, 300 to scale 2 and white. A weight of 200 lies at
        // (200 - 100) / 200 = 0.5 of the range, which gives scale 1.5 and mid grey.
        displayer.m_MinWeight = 100f;
        displayer.m_MaxWeight = 300f;
        displayer.m_MinWeightScale = 1f;
        displayer.m_MaxWeighScale = 2f;
        displayer.m_WeightColor = new Gradient(new GradientKey(0f, Color.Black), new GradientKey(1f, Color.White));
        hud.SetActive(true);
        return (displayer, displayer.m_LeftWing, displayer.m_RightWing);
    }

    [Fact]
    public void The_first_totals_show_at_once_and_later_ones_count_on_from_where_the_count_had_got_to()
    {
        using var engine = new HeadlessEngine();
        var (wings, left, right) = WingHud();

        wings.TweenWeights(100, 300);
        // Read without running a frame: the first totals must not count up from zero.
        Assert.Equal(("100", "300"), (left.Value, right.Value));

        wings.TweenWeights(200, 200);
        engine.RunSeconds(0.5f);
        // Half a second into a count of one second, the left total is near 150 on its way from 100
        // to 200 and the right near 250. The margin of 5 allows for frame steps.
        Assert.InRange(int.Parse(left.Value), 145, 155);
        Assert.InRange(int.Parse(right.Value), 245, 255);

        // Half-way, the count starts again from 150 and 250 towards the new totals.
        wings.TweenWeights(100, 300);
        engine.RunFrames(1);
        // One frame after the new call the count must still be close to 150; starting over from
        // 200 or jumping to 100 would fall outside the range.
        Assert.InRange(int.Parse(left.Value), 145, 151);
        engine.RunSeconds(1.1f);
        Assert.Equal(("100", "300"), (left.Value, right.Value));
    }

    /// <summary>
    /// Weights of 50 and 420 lie outside the range and take the values of its nearer end.
    /// </summary>
    [Theory]
    [InlineData(50, 1f, 0f)]
    [InlineData(100, 1f, 0f)]
    [InlineData(200, 1.5f, 0.5f)]
    [InlineData(300, 2f, 1f)]
    [InlineData(420, 2f, 1f)]
    public void A_wing_total_grows_and_colours_with_its_weight_within_the_range(int weight, float scale, float shade)
    {
        using var engine = new HeadlessEngine();
        var (wings, left, _) = WingHud();

        wings.TweenWeights(weight, 0);

        Assert.Equal(new Vector3(scale), left.Transform.LocalScale);
        // The gradient runs from black to white, so the red channel alone tells the shade.
        Assert.Equal(shade, left.Color.R, 4);
    }

    [Fact]
    public void Weight_labels_float_over_the_passengers_and_stay_inside_the_screen()
    {
        using var cabin = new Cabin(Cabin.Row(-1f, 0f), Cabin.Row(1f, 0f), [(70, new Vector3(-1f, 0f, 0f)), (95, new Vector3(1f, 0f, 0f))]);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f)).RectTransform;
        var template = SceneObject.CreateTemplate("Label", new RectTransform()).AddComponent<Text>();
        // Half of the 200 width is the 100 expected at the end, where the label's position is held
        // that far from the screen edge.
        template.RectTransform.SizeDelta = new Vector2(200f, 60f);
        var labels = new SceneObject("Labels");
        labels.SetActive(false);
        var displayer = labels.AddComponent<AirplanePassengerWeightDisplayer>();
        displayer.m_PassengerController = cabin.Controller;
        displayer.m_Panel = canvas;
        displayer.m_WeightTextVorlet = template;
        labels.SetActive(true);
        cabin.Engine.RunFrames(2);

        var texts = new List<Text>();
        canvas.SceneObject.GetComponentsInChildren(texts);
        Assert.Equal(["70 Kg", "95 Kg"], texts.Select(t => t.Value));
        var head = cabin.Passengers[1].CharacterController.AnimationController.Transform;
        // Viewport coordinates run from 0 to 1, so multiplying by the 1080 by 1920 canvas gives
        // the label's expected position, to within half a unit.
        var viewport = camera.WorldToViewportPoint(head.Position + head.Up);
        Assert.True(Vector2.Distance(new Vector2(viewport.X * 1080f, viewport.Y * 1920f), texts[1].RectTransform.AnchoredPosition) < 0.5f);

        // Far off to the left, the label keeps its left edge on the screen's left edge.
        cabin.Passengers[0].Transform.Position = new Vector3(-30f, 0f, 0f);
        cabin.Engine.RunFrames(1);
        Assert.Equal(100f, texts[0].RectTransform.AnchoredPosition.X);
    }
}
