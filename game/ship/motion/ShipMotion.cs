using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.ShipMiniGame;

/// <summary>
/// The ship's part of the level: it sails into port, rocks there while the crowd boards, counts who comes aboard,
/// and then sails out, or gets heavy and sinks once more came aboard than it carries.
/// </summary>
public sealed partial class ShipMotion : MultipleEventHandlerComponent, IMultipleEvent
{
    public PassengerController? m_PassengerController;

    /// <summary>Moved into and out of port.</summary>
    public Transform? m_ShipPoint;

    /// <summary>The hull, moved when the ship sinks.</summary>
    public Transform? m_Ship;

    public int m_PassengerCapacity = 20;
    public Transform? m_MoveStartPoint;
    public Transform? m_DrownStartPoint;
    public MoveData m_PortMoveIn;
    public MoveData m_PortMoveOut;
    public MoveData m_GettingHeavyMove;
    public MoveData m_DrowningMove;

    /// <summary>Rock the ship while it lies in port.</summary>
    public AuthoredTween[] m_IdleShakes = [];

    private int m_EnteredPassengers;

    // Where the ship is in its one sail-in: a ship that has started to leave or to sink does neither again.
    private bool m_IsLeaving;
    private bool m_IsDrowning;

    public readonly CustomEvent OnReachPort = new();
    public readonly CustomEvent OnReachOutside = new();
    public readonly CustomEvent OnDrownStart = new();
    public readonly CustomEvent OnDrownEnd = new();
    public readonly CustomEvent OnStartLeavePort = new();

    private readonly Action<PassengerAgent> m_MoveDownByPassengerWeight;
    private readonly Action m_EndIdleState;

    public ShipMotion()
    {
        m_MoveDownByPassengerWeight = MoveDownByPassengerWeight;
        m_EndIdleState = EndIdleState;
    }

    /// <summary>More came aboard than the ship carries: it is over capacity, not merely full.</summary>
    public bool IsCapacityFull => m_EnteredPassengers > m_PassengerCapacity;

    public int EnteredPassengers => m_EnteredPassengers;

    public int PassengerCapacity => m_PassengerCapacity;

    public void AddEvents(EventList list)
    {
        list.Add(OnReachPort);
        list.Add(OnReachOutside);
        list.Add(OnDrownStart);
        list.Add(OnDrownEnd);
        list.Add(OnStartLeavePort);
    }

    public override void AddActions(ActionList list) => list.Add(new CustomAction(MoveInPort));

    public void MoveInPort()
    {
        m_EnteredPassengers = 0;
        m_IsLeaving = m_IsDrowning = false;
        CreateMoveTween(m_PortMoveIn, MoveInPortStep).OnComplete(StartIdleState);
    }

    protected override void OnEnable()
    {
        if (m_PassengerController is null) return;
        m_PassengerController.OnPassengerEnteredShip.AddListener(m_MoveDownByPassengerWeight);
        m_PassengerController.OnCompleteBoarding.AddListener(m_EndIdleState);
    }

    protected override void OnDisable()
    {
        if (m_PassengerController is null) return;
        m_PassengerController.OnPassengerEnteredShip.RemoveListener(m_MoveDownByPassengerWeight);
        m_PassengerController.OnCompleteBoarding.RemoveListener(m_EndIdleState);
    }

    private void StartIdleState()
    {
        PlayIdleShakes(play: true);
        OnReachPort.Invoke();
    }

    private void MoveDownByPassengerWeight(PassengerAgent passenger)
    {
        m_EnteredPassengers++;
        // The ship sinks once; later entries only count.
        if (m_EnteredPassengers <= m_PassengerCapacity || m_IsDrowning || m_IsLeaving) return;
        PlayIdleShakes(play: false);
        Drown();
    }

    private void Drown()
    {
        m_IsDrowning = true;
        Engine.GetSystem<TweenEngine>().Sequence()
            .Append(CreateMoveTween(m_GettingHeavyMove, GetHeavyStep))
            .Append(CreateMoveTween(m_DrowningMove, DrownSetp))
            .OnComplete(OnDrownEnd.Invoke)
            .Play();
        OnDrownStart.Invoke();
    }

    private void EndIdleState()
    {
        PlayIdleShakes(play: false);
        // A ship already leaving or sinking ignores a later completion of the boarding.
        if (m_EnteredPassengers <= m_PassengerCapacity && !m_IsLeaving && !m_IsDrowning) MoveOutPort();
    }

    private void MoveOutPort()
    {
        m_IsLeaving = true;
        CreateMoveTween(m_PortMoveOut, MoveOutPortStep).OnComplete(OnReachOutside.Invoke);
        OnStartLeavePort.Invoke();
    }

    private FloatTween CreateMoveTween(MoveData move, Action<float> step) =>
        Engine.GetSystem<TweenEngine>().Float(0f, 1f, move.m_Duration, step).SetEase(move.m_Ease).SetAutoKill(true).SetRecyclable(true);

    private void MoveInPortStep(float step) => TranslateShip(m_ShipPoint, m_MoveStartPoint, m_PortMoveIn.m_EndPoint, step);

    private void MoveOutPortStep(float step) => TranslateShip(m_ShipPoint, m_PortMoveIn.m_EndPoint, m_PortMoveOut.m_EndPoint, step);

    private void GetHeavyStep(float step) => TranslateShip(m_Ship, m_DrownStartPoint, m_GettingHeavyMove.m_EndPoint, step);

    private void DrownSetp(float step) => TranslateShip(m_Ship, m_GettingHeavyMove.m_EndPoint, m_DrowningMove.m_EndPoint, step);

    /// <summary>The points are siblings of the moved transform, so local poses are compared; an overshooting ease stops at the end.</summary>
    private static void TranslateShip(Transform? target, Transform? start, Transform? end, float step)
    {
        if (target is null || start is null || end is null) return;
        var t = MathX.Clamp01(step);
        target.LocalPosition = start.LocalPosition + t * (end.LocalPosition - start.LocalPosition);
        target.LocalRotation = MathX.Nlerp(start.LocalRotation, end.LocalRotation, t);
    }

    private void PlayIdleShakes(bool play)
    {
        foreach (var shake in m_IdleShakes)
        {
            if (shake?.Tween is not { } tween) continue;
            if (play) tween.Play();
            else tween.Pause();
        }
    }
}
