using System.Collections;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>
/// Counts the figure's matched joints, once the first moments of the level have passed, and announces the pose
/// complete when every joint that was active at start-up is matched. One per scene, reached through <see cref="Instance"/>.
/// </summary>
public class PatternManager : Component, IMultipleEvent
{
    private static PatternManager? m_Instance;

    public float m_MatchCheckingStartDelay = 1f;

    private int m_MatchedPoints;
    private int m_MaxMatchedPoints;
    private bool m_IsMatchChecking;
    private DraggableBipedBodyJoint[] m_Joints = [];

    /// <summary>The pose is complete.</summary>
    public readonly CustomEvent OnMatchedAllPoints = new();

    /// <summary>
    /// An instance of the running engine exists; one left over from an engine that was shut down (a finished test,
    /// a restarted game) counts as absent.
    /// </summary>
    public static new bool IsAlive =>
        m_Instance is Component instance && instance.IsAlive && !instance.Engine.IsShutDown && Engine.HasCurrent && instance.Engine == Engine.Current;

    public static PatternManager Instance
    {
        get
        {
            if (IsAlive) return m_Instance!;
            m_Instance = Engine.Current.FindObjectOfType<PatternManager>(includeInactive: true)
                ?? throw new InvalidOperationException("The scene has no pattern manager.");
            m_Instance.AwakeInitialize();
            return m_Instance;
        }
    }

    public bool IsMatchChecking => m_IsMatchChecking;

    public int MatchedPoints => m_MatchedPoints;

    public int MaxMatchedPoints => m_MaxMatchedPoints;

    public void AddEvents(EventList list) => list.Add(OnMatchedAllPoints);

    protected override void Awake()
    {
        if (!IsAlive)
        {
            m_Instance = this;
            AwakeInitialize();
        }
        else if (m_Instance != this)
        {
            Engine.Destroy(SceneObject);
        }
    }

    protected override void Start() => StartRoutine(StartMatchChecking());

    protected override void OnDestroy()
    {
        if (m_Instance == this) m_Instance = null;
    }

    /// <summary>Learns every joint of the scene, asleep or awake, and how many of them must be matched.</summary>
    public void AwakeInitialize()
    {
        m_MaxMatchedPoints = 0;
        m_Joints = [.. Engine.FindObjectsOfType<DraggableBipedBodyJoint>(includeInactive: true)];
        foreach (var joint in m_Joints)
        {
            if (joint.IsActive) m_MaxMatchedPoints++;
        }
    }

    public void IncreaseMatchedPoints()
    {
        if (!m_IsMatchChecking) return;
        m_MatchedPoints++;
        if (m_MatchedPoints >= m_MaxMatchedPoints) OnMatchedAllPoints.Invoke();
    }

    public void DecreaseMatchedPoints()
    {
        if (!m_IsMatchChecking) return;
        m_MatchedPoints--;
    }

    private IEnumerator StartMatchChecking()
    {
        yield return new WaitForSeconds(m_MatchCheckingStartDelay);
        // Learned again now, so joints made after the manager woke count too: none can have matched yet.
        AwakeInitialize();
        m_IsMatchChecking = true;
        foreach (var joint in m_Joints)
        {
            if (joint.IsAlive) joint.JointPoint?.CheckMatch();
        }
    }
}
