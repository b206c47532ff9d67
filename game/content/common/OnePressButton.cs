using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Makes the button on its object take one press only. A button that leaves the level would otherwise take a
/// second tap while the next scene loads: the loader refuses that load, but going on to the next level has already
/// counted it, and the player would skip a level.
/// </summary>
public sealed class OnePressButton : Component
{
    private Button? m_Button;

    // Made with the component: the result card wakes, and subscribes, only when the level ends.
    private readonly Action m_TakeNoMorePresses;

    public OnePressButton() => m_TakeNoMorePresses = TakeNoMorePresses;

    protected override void Awake()
    {
        m_Button = GetComponent<Button>();
        m_Button?.OnClick.AddListener(m_TakeNoMorePresses);
    }

    private void TakeNoMorePresses() => m_Button!.Interactable = false;
}
