using System.Collections;
using System.Numerics;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;
using Tamber.Platform.Routines;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Plays the yoga level with one finger: once matching counts it takes each joint still free, presses on it, slides
/// past the drag threshold and then steers, each step moving the finger by what is left on the screen between the
/// joint's match point and its ring, until the joint snaps home. It taps "Next level" once the result has shown a while.
/// </summary>
public sealed class YogaBot : LevelBot
{
    public DraggableCharacter? m_Character;
    public PatternCharacter? m_Pattern;
    public SceneObject? m_ResultPanel;

    /// <summary>Seconds between two steers: long enough for the joint's smooth follow to settle most of the way.</summary>
    public float m_StepTime = 0.35f;

    /// <summary>Steers before the bot lets go and takes the joint again.</summary>
    public int m_MaxSteps = 30;

    /// <summary>Seconds the result panel shows before the bot taps on, so the dance is seen.</summary>
    public float m_ResultTime = 3f;

    private static readonly Vector2 s_PastThreshold = new(0f, 16f);

    private readonly List<PatternMatchPoint> m_Rings = [];
    private bool m_IsPlaying;

    protected override void OnEnable()
    {
        if (m_IsPlaying || m_Character is null) return;
        m_IsPlaying = true;
        StartRoutine(Play(m_Character));
    }

    private IEnumerator Play(DraggableCharacter character)
    {
        var finger = new ScreenFinger(Engine);
        var step = new WaitForSeconds(m_StepTime);
        yield return new WaitUntil(() => PatternManager.Instance.IsMatchChecking);
        // The resting joints snap home as checking begins; give them their half second.
        yield return new WaitForSeconds(0.8f);
        foreach (var joint in YogaFigures.JointsOf(character))
        {
            while (joint.IsActive && joint.IsDraggable)
            {
                if (joint.JointPoint is not { } point || PatternPointOf(point) is not { } ring) break;
                if (ScreenTaps.ScreenPointOf(joint.Transform.Position) is not { } grab) break;
                finger.Press(grab);
                yield return null;
                finger.MoveBy(s_PastThreshold);
                yield return step;
                for (var i = 0; i < m_MaxSteps && joint.IsActive; i++)
                {
                    if (ScreenTaps.ScreenPointOf(ring.Position) is not { } target || ScreenTaps.ScreenPointOf(point.Transform.Position) is not { } at) break;
                    finger.MoveBy(target - at);
                    yield return step;
                }
                finger.Release();
                yield return step;
            }
        }
        yield return new WaitUntil(() => m_ResultPanel is { ActiveInHierarchy: true });
        yield return new WaitForSeconds(m_ResultTime);
        if (m_ResultPanel!.GetComponentInChildren<Button>() is { } button) ScreenTaps.Tap(Engine, ScreenTaps.ScreenPointOf((RectTransform)button.Transform));
    }

    /// <summary>The ring of the same identity as the joint's match point.</summary>
    private Transform? PatternPointOf(JointMatchPoint point)
    {
        if (m_Pattern is null) return null;
        m_Rings.Clear();
        m_Pattern.GetComponentsInChildren(m_Rings, includeInactive: true);
        return m_Rings.Find(ring => ring.Id == point.Id)?.Transform;
    }
}
