using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.AirplaneMiniGame;

/// <summary>
/// A passenger of the airplane: what it weighs, how it stands up and sits down, and the last turn onto its seat
/// once it has walked there.
/// </summary>
public sealed class AirplanePassenger : Component
{
    public string m_PassengerName = "man";

    /// <summary>Kilograms.</summary>
    public int m_Weight = 70;

    public CharacterAgentAnimationController? m_CharacterController;

    /// <summary>Degrees per second of the turn onto the seat's direction after arriving.</summary>
    public float m_EndRotateSpeed = 50f;

    public Ease m_EndRotateEase = Ease.OutQuad;

    public bool m_IsStanding = true;

    /// <summary>The turn onto the seat has finished.</summary>
    public readonly CustomEvent OnReadyToSeatChair = new();

    private readonly Action m_RaiseReadyToSeatChair;
    private Outline? m_CharacterOutline;

    public AirplanePassenger() => m_RaiseReadyToSeatChair = OnReadyToSeatChair.Invoke;

    public string PassengerName => m_PassengerName;

    public int Weight => m_Weight;

    public CharacterAgentAnimationController CharacterController =>
        m_CharacterController ?? throw new InvalidOperationException($"Passenger {Name} has no character controller.");

    public bool IsStanding => m_IsStanding;

    /// <summary>The seat point of the chair the passenger was last sent to.</summary>
    public Transform? SeatPoint { get; set; }

    protected override void Awake() => m_CharacterOutline = GetComponent<Outline>();

    protected override void OnEnable() => CharacterController.Agent.OnReachDestination += OnReachChair;

    protected override void OnDisable() => CharacterController.Agent.OnReachDestination -= OnReachChair;

    public void Stand()
    {
        if (m_IsStanding) return;
        m_IsStanding = true;
        var animation = CharacterController.AnimationController;
        animation.SetMovementSpeed(0f);
        animation.PlayStanding();
        ShowSelectedOutline();
    }

    public void Sit()
    {
        if (!m_IsStanding) return;
        m_IsStanding = false;
        var animation = CharacterController.AnimationController;
        animation.SetMovementSpeed(0f);
        animation.PlaySitting();
        ShowUnSelectedOutline();
    }

    public void ShowSelectedOutline() => SetOutlineColor(OutlineManager.Instance.GetSetlectedOutline());

    public void ShowUnSelectedOutline() => SetOutlineColor(OutlineManager.Instance.GetUnSetlectedOutline());

    public void OnReachChair(CharacterAgent agent)
    {
        Sit();
        if (SeatPoint is null)
        {
            OnReadyToSeatChair.Invoke();
            return;
        }
        Transform.TweenRotation(SeatPoint.EulerAngles, m_EndRotateSpeed, RotateMode.Fast)
            .SetSpeedBased()
            .SetEase(m_EndRotateEase)
            .SetAutoKill(true)
            .SetRecyclable(true)
            .OnComplete(m_RaiseReadyToSeatChair);
    }

    /// <summary>
    /// Whether the passenger keeps to the walkable mesh: only while it is off every seat. The mesh lies level as the
    /// airplane tilts, so a passenger on a seat that kept to it would be pulled off the seat.
    /// </summary>
    public void SetFooting(bool onFeet) => CharacterController.Agent.NavigationAgent.Enabled = onFeet;

    private void SetOutlineColor(Color color)
    {
        if (m_CharacterOutline is not null) m_CharacterOutline.OutlineColor = color;
    }
}
