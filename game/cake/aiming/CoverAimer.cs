using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>
/// Turns the player's character between its cover pose and facing the target, with one tween reused both ways:
/// forwards it keeps turning after a moving target, backwards it returns from where the aim was left.
/// </summary>
public sealed class CoverAimer : Component, IMultipleEvent, IMultipleEventHandler
{
    /// <summary>Where aiming looks with no target set: far ahead along world forward.</summary>
    private const float NoTargetDistance = 100f;

    public Transform? m_Character;
    public Transform? m_Target;
    public float m_ToAimDuration = 0.5f;
    public Ease m_ToAimEase = Ease.OutQuad;

    private Quaternion m_CoverRotation;
    private Quaternion m_AimRotation;
    private Tween? m_Aiming;
    private readonly DestroyHooks m_OnDestroy = new();

    public readonly CustomEvent OnStartAim = new();
    public readonly CustomEvent OnEndAim = new();
    public readonly CustomEvent OnStartCover = new();
    public readonly CustomEvent OnEndCover = new();

    public Vector3 Target => m_Target is { } target ? target.Position : MathX.Forward * NoTargetDistance;

    public bool IsMoving => m_Aiming is { IsPlaying: true };

    public bool IsDirectedToAim => m_Aiming is { IsBackwards: false };

    /// <summary>Facing the target level, from where the character stands.</summary>
    public Quaternion ToTargetRotation
    {
        get
        {
            var toTarget = Target - Character.Position;
            toTarget.Y = 0f;
            return MathX.LookRotation(toTarget, MathX.Up);
        }
    }

    private Transform Character => m_Character ?? Transform;

    public void AddEvents(EventList list)
    {
        list.Add(OnStartAim);
        list.Add(OnEndAim);
        list.Add(OnStartCover);
        list.Add(OnEndCover);
    }

    public void AddActions(ActionList list)
    {
        list.Add(new CustomAction(Aim));
        list.Add(new CustomAction(Cover));
        list.Add(new CustomAction<Transform>(SetTarget));
    }

    public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Add(onDestroy);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Remove(onDestroy);

    protected override void Awake() => m_CoverRotation = Character.Rotation;

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);

    public void Aim()
    {
        var aiming = m_Aiming ?? CreateAimTween();
        if (aiming.IsPlaying && !aiming.IsBackwards) return;
        aiming.PlayForward();
        OnStartAim.Invoke();
    }

    public void Cover()
    {
        var aiming = m_Aiming ?? CreateAimTween();
        if (aiming.IsPlaying && aiming.IsBackwards) return;
        m_AimRotation = ToTargetRotation;
        aiming.PlayBackwards();
        OnStartCover.Invoke();
    }

    public void SetTarget(Transform? target)
    {
        if (target is null || target == m_Target) return;
        m_Target = target;
    }

    // Made paused, so that the first aim plays it and reports its start like every later one.
    private Tween CreateAimTween()
    {
        m_Aiming = Tweens.Float(0f, 1f, m_ToAimDuration, DoAimStep)
            .SetEase(m_ToAimEase)
            .SetAutoKill(false)
            .SetLink(SceneObject)
            .OnComplete(OnCompleteAim)
            .OnRewind(OnEndCover.Invoke);
        m_Aiming.Pause();
        return m_Aiming;
    }

    private void OnCompleteAim() => OnEndAim.Invoke();

    private void DoAimStep(float step)
    {
        var goal = m_Aiming is { IsBackwards: true } ? m_AimRotation : ToTargetRotation;
        Character.Rotation = Quaternion.Normalize(Quaternion.Lerp(m_CoverRotation, goal, step));
    }
}
