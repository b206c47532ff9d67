using Tamber.Platform.Core;
using Tamber.Platform.Rendering;

namespace Tamber.Platform.UI;

/// <summary>
/// A control the player can press. Its target graphic shows the state: shaded while pressed, faded while it is not
/// interactable, so that the finger gets feedback.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>The graphic that shows the state; usually the control's own background image.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [Authored] private bool m_Interactable = true;

    private bool m_Pressed;

    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            ShowState();
        }
    }

    protected bool IsPressed => m_Pressed;

    protected void SetPressed(bool pressed)
    {
        m_Pressed = pressed && m_Interactable;
        ShowState();
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        m_Pressed = false;
        if (TargetGraphic is not null) TargetGraphic.Tint = Color.White;
    }

    private void ShowState()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !m_Interactable ? DisabledColor : m_Pressed ? PressedColor : NormalColor;
    }
}
