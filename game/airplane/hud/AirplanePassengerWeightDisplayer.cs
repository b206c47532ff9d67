using System.Globalization;
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>A weight label over every passenger's head, kept inside the screen.</summary>
public sealed class AirplanePassengerWeightDisplayer : Component
{
    public AirplanePassengerController? m_PassengerController;

    /// <summary>The screen-space panel the labels are laid out in.</summary>
    public RectTransform? m_Panel;

    public Text? m_WeightTextVorlet;

    /// <summary>Metres above the character's animator origin, along its up direction, where the label is anchored.</summary>
    public float m_HeightOffset = 1f;

    public string m_WeightFormat = "{0} Kg";

    private Text[] m_Texts = [];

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
            var rect = m_Texts[i].RectTransform;
            var position = new Vector2(viewport.X * panelSize.X, viewport.Y * panelSize.Y);
            rect.AnchoredPosition = RestrictPositionToScreen(position, rect.Rect.Size * 0.5f, panelSize);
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
