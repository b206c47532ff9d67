using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Desktop.Demo;

/// <summary>Counts the taps on the demo's button; the back key starts the count again.</summary>
internal sealed class TapCounter : Component
{
    public Text? Label;

    private int m_Taps;

    public void CountTap()
    {
        m_Taps++;
        Show();
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (!Engine.GetSystem<InputSystem>().BackPressedThisFrame || m_Taps == 0) return;
        m_Taps = 0;
        Show();
    }

    private void Show()
    {
        if (Label is not null) Label.Value = m_Taps == 0 ? "Tap the button" : m_Taps == 1 ? "1 tap" : $"{m_Taps} taps";
    }
}
