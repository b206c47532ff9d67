using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Framework.UI.Paging;

/// <summary>
/// A UI panel that slides into view and out of it. Only a <see cref="PageManager"/> moves pages: the slides take
/// its key. Pages are never deactivated by sliding; one that slid out stays where its slide ended.
/// </summary>
public abstract class BasePage : Component, IPage, IMultipleEvent
{
    /// <summary>The asset other assets address this page by, across scenes; optional.</summary>
    public DistinctivePage? m_DistinctiveID;

    /// <summary>Slide in from wherever the page stands instead of from <see cref="m_SwitchInStartPosition"/>.</summary>
    public bool m_CurrentAsSwitchInStart;

    public Vector2 m_SwitchInStartPosition;

    public Vector2 m_SwitchOutEndPosition;

    public float switchInDuration = 1f;

    public Ease switchInEase = Ease.Unset;

    public float switchOutDuration = 1f;

    public Ease switchOutEase = Ease.Unset;

    protected readonly CustomEvent m_OnSwitchInStart = new();
    protected readonly CustomEvent m_OnSwitchInEnd = new();
    protected readonly CustomEvent m_OnSwitchOutStart = new();
    protected readonly CustomEvent m_OnSwitchOutEnd = new();

    private readonly List<Action> m_OnAfterInitialize = new();
    private bool m_IsInitialized;

    public virtual CustomEvent OnSwitchInStart => m_OnSwitchInStart;

    public virtual CustomEvent OnSwitchInEnd => m_OnSwitchInEnd;

    public virtual CustomEvent OnSwitchOutStart => m_OnSwitchOutStart;

    public virtual CustomEvent OnSwitchOutEnd => m_OnSwitchOutEnd;

    public abstract bool IsSwitchAllowed { get; }

    /// <summary>The creation step: link to the distinctive asset, then let the waiting callbacks run.</summary>
    protected override void Awake()
    {
        if (EngineObjects.IsPresent(m_DistinctiveID)) m_DistinctiveID!.LinkPage(this);
        m_IsInitialized = true;
        // A callback may remove another waiting one; the ones waiting when the step began all run.
        var waiting = m_OnAfterInitialize.ToArray();
        m_OnAfterInitialize.Clear();
        foreach (var callback in waiting) callback();
    }

    /// <summary>Called once the page has linked itself to its distinctive asset; at once when that has happened already.</summary>
    public event Action OnAfterInitialize
    {
        add
        {
            if (m_IsInitialized) value();
            else m_OnAfterInitialize.Add(value);
        }
        remove => m_OnAfterInitialize.Remove(value);
    }

    public abstract void SwitchIn();

    public abstract void InstantSwitchIn();

    public abstract void SwitchOut();

    public virtual BasePage? GetPage() => this;

    public virtual void AddEvents(EventList list)
    {
        list.Add(OnSwitchInStart);
        list.Add(OnSwitchInEnd);
        list.Add(OnSwitchOutStart);
        list.Add(OnSwitchOutEnd);
    }

    /// <summary>Slides the page to its parent's origin, or puts it there at once, raising the switch-in events.</summary>
    public void SwitchInByManager(PageManager.Key key, Transform? parent, bool isInstant)
    {
        if (!PageManager.IsValidKey(key)) return;
        if (isInstant)
        {
            Transform.LocalPosition = Vector3.Zero;
            OnSwitchInStart.Invoke();
            OnSwitchInEnd.Invoke();
            return;
        }
        var start = m_CurrentAsSwitchInStart ? CurrentPointIn(parent) : m_SwitchInStartPosition;
        Transform.LocalPosition = new Vector3(start, 0f);
        var slide = Slide(Vector3.Zero, switchInDuration, switchInEase, OnSwitchInEnd.Invoke);
        OnSwitchInStart.Invoke();
        slide.Play();
    }

    /// <summary>Slides the page from its parent's origin to <see cref="m_SwitchOutEndPosition"/>, raising the switch-out events.</summary>
    public void SwitchOutByManager(PageManager.Key key)
    {
        if (!PageManager.IsValidKey(key)) return;
        Transform.LocalPosition = Vector3.Zero;
        var slide = Slide(new Vector3(m_SwitchOutEndPosition, 0f), switchOutDuration, switchOutEase, OnSwitchOutEnd.Invoke);
        OnSwitchOutStart.Invoke();
        slide.Play();
    }

    private Vector2 CurrentPointIn(Transform? parent)
    {
        var point = parent?.InverseTransformPoint(Transform.Position) ?? Transform.Position;
        return new Vector2(point.X, point.Y);
    }

    private TransformVectorTween Slide(Vector3 end, float duration, Ease ease, Action onComplete) =>
        Transform.TweenLocalPosition(end, duration).SetEase(ease).SetAutoKill(true).OnComplete(onComplete);
}
