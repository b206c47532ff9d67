using System.Globalization;
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>A weight label over every passenger's head, kept inside the screen and clear of the others.</summary>
public sealed class AirplanePassengerWeightDisplayer : Component
{
    public AirplanePassengerController? m_PassengerController;

    /// <summary>The screen-space panel the labels are laid out in.</summary>
    public RectTransform? m_Panel;

    public Text? m_WeightTextVorlet;

    /// <summary>Metres above the character's animator origin, along its up direction, where the label is anchored.</summary>
    public float m_HeightOffset = 1f;

    public string m_WeightFormat = "{0} Kg";

    /// <summary>How far apart, in label heights, two labels that would meet are set.</summary>
    private const float LabelSpacing = 1.1f;

    private Text[] m_Texts = [];

    // This frame's label positions and sizes, and the labels from the lowest on screen up, reused from frame to frame.
    private Vector2[] m_Positions = [];
    private Vector2[] m_Sizes = [];
    private int[] m_Order = [];

    protected override void Awake()
    {
        if (m_PassengerController is null || m_Panel is null || m_WeightTextVorlet is null) return;
        var passengers = m_PassengerController.Passengers;
        m_Texts = new Text[passengers.Length];
        for (var i = 0; i < passengers.Length; i++)
        {
            var label = Engine.Instantiate(m_WeightTextVorlet, m_Panel);
            label.Value = string.Format(CultureInfo.InvariantCulture, m_WeightFormat, passengers[i].Weight);
            label.RectTransform.AnchorMin = Vector2.Zero;
            label.RectTransform.AnchorMax = Vector2.Zero;
            m_Texts[i] = label;
        }
        m_Positions = new Vector2[passengers.Length];
        m_Sizes = new Vector2[passengers.Length];
        m_Order = new int[passengers.Length];
    }

    // After the characters have walked and been animated for the frame.
    protected override void LateUpdate()
    {
        if (m_PassengerController is null || m_Panel is null || Camera.Main is not { } camera) return;
        var passengers = m_PassengerController.Passengers;
        var panelSize = m_Panel.Rect.Size;
        for (var i = 0; i < m_Texts.Length; i++)
        {
            var character = passengers[i].CharacterController.AnimationController.Transform;
            var anchor = character.Position + character.Up * m_HeightOffset;
            var viewport = camera.WorldToViewportPoint(anchor);
            // Read once a frame: separating the labels compares every pair of sizes, and working a rect out is not free.
            m_Sizes[i] = m_Texts[i].RectTransform.Rect.Size;
            var position = new Vector2(viewport.X * panelSize.X, viewport.Y * panelSize.Y);
            m_Positions[i] = RestrictPositionToScreen(position, m_Sizes[i] * 0.5f, panelSize);
        }
        SeparateLabels(panelSize);
        for (var i = 0; i < m_Texts.Length; i++) m_Texts[i].RectTransform.AnchoredPosition = m_Positions[i];
    }

    /// <summary>
    /// Labels of passengers side by side, or one right behind another, would run together: from the lowest on
    /// screen up, each label that meets one below it moves up until a little space parts them.
    /// </summary>
    private void SeparateLabels(Vector2 panelSize)
    {
        for (var i = 0; i < m_Order.Length; i++) m_Order[i] = i;
        // Insertion sort: a handful of labels, nearly in order from the last frame, and no allocation.
        for (var i = 1; i < m_Order.Length; i++)
        {
            var label = m_Order[i];
            var j = i - 1;
            for (; j >= 0 && m_Positions[m_Order[j]].Y > m_Positions[label].Y; j--) m_Order[j + 1] = m_Order[j];
            m_Order[j + 1] = label;
        }
        for (var i = 1; i < m_Order.Length; i++)
        {
            var upper = m_Order[i];
            var size = m_Sizes[upper];
            // A move up can meet a label already placed higher; then the labels below are asked again.
            for (var j = 0; j < i; j++)
            {
                var lower = m_Order[j];
                var apart = (size + m_Sizes[lower]) * 0.5f;
                var offset = m_Positions[upper] - m_Positions[lower];
                if (MathF.Abs(offset.X) >= apart.X || offset.Y >= apart.Y * LabelSpacing) continue;
                var raised = MathF.Min(m_Positions[lower].Y + apart.Y * LabelSpacing, panelSize.Y - size.Y * 0.5f);
                if (raised <= m_Positions[upper].Y) continue;
                m_Positions[upper].Y = raised;
                j = -1;
            }
        }
    }

    private static Vector2 RestrictPositionToScreen(Vector2 position, Vector2 half, Vector2 panelSize) =>
        new(Restrict(position.X, half.X, panelSize.X), Restrict(position.Y, half.Y, panelSize.Y));

    private static float Restrict(float position, float half, float size)
    {
        if (position - half < 0f) return half;
        if (position + half > size) return size - half;
        return position;
    }
}
