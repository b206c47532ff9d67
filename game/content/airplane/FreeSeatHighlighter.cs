using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Framework;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Shows where a selected passenger can go: while a seated passenger stands selected, every free seat lights up.
/// A gameplay module: switched off, as when the level is decided, it shows nothing.
/// </summary>
public sealed class FreeSeatHighlighter : Component, IActivatable
{
    /// <summary>The seats, and the light of each one at the same index.</summary>
    public AirplaneChair[] m_Chairs = [];

    public SceneObject[] m_Lights = [];

    private bool m_IsActivated = true;

    public void Activate(bool isActivated) => m_IsActivated = isActivated;

    protected override void Update()
    {
        var selecting = m_IsActivated && HasSelectedPassenger();
        for (var i = 0; i < m_Chairs.Length && i < m_Lights.Length; i++)
        {
            var show = selecting && m_Chairs[i].Passenger is null;
            if (m_Lights[i].ActiveSelf != show) m_Lights[i].SetActive(show);
        }
    }

    // The selected passenger is the seated one that stands; a walking one stands too, but is not seated.
    private bool HasSelectedPassenger()
    {
        foreach (var chair in m_Chairs)
        {
            if (chair is { IsPassengerSeated: true, Passenger.IsStanding: true }) return true;
        }
        return false;
    }
}
