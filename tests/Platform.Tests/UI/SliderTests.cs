/*
 * Checks a slider's value, its change events and the anchors of its fill, both when set from code
 * and when dragged. The constructor builds a canvas at scale 1 with a bar, a stretched fill and
 * the slider, and records change events in m_Changes; the tests then compare that list and the
 * fill's anchors.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Platform.Tests.UI;

public class SliderTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly Slider m_Slider;
    private readonly RectTransform m_Fill;
    private readonly List<float> m_Changes = new();

    public SliderTests()
    {
        m_Engine.GetSystem<InputSystem>().SetScreenSize(1080, 1920);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        // The bar's lower-left corner is at pixel (100, 100) and it is 400 wide, which the pointer
        // positions in the drag test rely on.
        var bar = UiObjects.Create("charge", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 40f));
        bar.AddComponent<Image>();
        m_Fill = (RectTransform)UiObjects.Create("fill", bar.Transform).Transform;
        m_Fill.AddComponent<Image>();
        m_Fill.Stretch();
        m_Slider = bar.AddComponent<Slider>();
        m_Slider.FillRect = m_Fill;
        m_Slider.OnValueChanged.AddListener(m_Changes.Add);
    }

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// A value of 2 out of 8 is a share of 0.25, so from the right the fill spans 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void The_fill_covers_the_value_s_share_from_the_start_side(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        m_Slider.Direction = direction;
        m_Slider.MaxValue = 8f;

        m_Slider.Value = 2f;

        Assert.Equal(new Vector2(minX, minY), m_Fill.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), m_Fill.AnchorMax);
        Assert.Equal([2f], m_Changes);
    }

    [Fact]
    public void Values_stay_in_range_and_whole_numbers_round()
    {
        m_Slider.MaxValue = 10f;
        m_Slider.WholeNumbers = true;

        m_Slider.Value = 3.6f;
        m_Slider.Value = 14f;
        m_Slider.Value = 10f;
        m_Slider.SetValueWithoutNotify(-2f);

        // 3.6 rounds to 4 and 14 is held to 10. Setting 10 again changes nothing and raises no
        // event, and the last call is held to 0 silently.
        Assert.Equal([4f, 10f], m_Changes);
        Assert.Equal(0f, m_Slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_under_the_finger()
    {
        var pointer = m_Engine.GetSystem<InputSystem>().Source;

        pointer.Press(new Vector2(200f, 120f));
        m_Engine.RunFrames(1);
        pointer.Move(new Vector2(400f, 120f));
        pointer.Release(new Vector2(400f, 120f));
        m_Engine.RunFrames(1);

        // (200 - 100) / 400 = 0.25 and (400 - 100) / 400 = 0.75. The move and the release fall in
        // one frame and give a single change.
        Assert.Equal([0.25f, 0.75f], m_Changes);
        Assert.Equal(0.75f, m_Fill.AnchorMax.X);
    }
}
