using System.Collections;
using System.Numerics;
using Tamber.Bramblefolk.StairMiniGame;
using Tamber.Framework.UI;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Routines;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Plays the stair level with one finger: once the race starts it holds the touch area and slides to keep the jet on
/// one runner until it falls, lets go when the jet runs dry and presses again once it has recharged, and taps the result
/// screen's button. It goes for the leading runner still standing, but holds a runner the jet already pours on, which
/// may stand in the leader's way, unless the leader pulls well ahead near the food: every new runner under the jet
/// starts the count to its fall again, so a jet that wanders between runners neck and neck knocks nobody over.
/// </summary>
public sealed class StairBot : LevelBot
{
    public StairGameManager? m_GameManager;
    public CompetitorsManager? m_Race;
    public WaterSprayer? m_Sprayer;
    public PointerTransformRotator? m_Rotator;
    public SceneObject? m_TouchArea;
    public SceneObject? m_WinScreen;
    public SceneObject? m_LoseScreen;

    /// <summary>Charge the jet gets back before the finger presses again, unless a runner is close to the food.</summary>
    public float m_ResumeCharge = 0.6f;

    /// <summary>How far up the stairs (metres along them) a runner must be for the bot to press again on a low charge.</summary>
    public float m_UrgentProgress = 7f;

    /// <summary>Charge enough to aim at a runner and hold it until it falls, for a press on a low charge.</summary>
    public float m_UrgentCharge = 0.35f;

    /// <summary>Metres a runner must lead the one the bot aims at, near the food, to draw the jet away from it.</summary>
    public float m_LeadMargin = 2f;

    /// <summary>Pixels the finger slides at most in a frame, as a quick hand would.</summary>
    public float m_MaxSlide = 80f;

    /// <summary>Seconds the result screen stays before the bot taps on.</summary>
    public float m_ResultTime = 3f;

    // Aim at the chest, a little ahead of where the runner is going.
    private static readonly Vector3 s_Chest = new(0f, 1.1f, 0f);
    private const float LeadTime = 0.1f;

    private bool m_IsPlaying;
    private ScreenFinger? m_Finger;
    private StairCompetitor? m_Target;

    protected override void OnEnable()
    {
        if (m_IsPlaying || m_GameManager is null || m_Race is null || m_Sprayer is null || m_Rotator is null) return;
        m_IsPlaying = true;
        StartRoutine(Play(m_GameManager, m_Race, m_Sprayer, m_Rotator));
    }

    protected override void OnDisable() => m_Finger?.Release();

    private IEnumerator Play(StairGameManager game, CompetitorsManager race, WaterSprayer sprayer, PointerTransformRotator rotator)
    {
        var finger = m_Finger = new ScreenFinger(Engine);
        yield return new WaitUntil(() => game.IsGameEnded || (game.IsGameStarted && m_TouchArea is { ActiveInHierarchy: true }));
        while (!game.IsGameEnded)
        {
            var target = m_Target = ChooseTarget(race, sprayer);
            if (target is null || (finger.IsDown && !sprayer.IsSpraying))
            {
                // Nobody to spray, or the jet ran dry under the finger: let go so that it recharges.
                finger.Release();
            }
            else if (!finger.IsDown && (sprayer.Charge >= m_ResumeCharge || (Progress(target) > m_UrgentProgress && sprayer.Charge >= m_UrgentCharge)))
            {
                finger.Press(ScreenCentre());
            }
            else if (finger.IsDown)
            {
                var slideTo = finger.Position + SlideTowards(target, sprayer, rotator);
                // At the edge of the screen a hand lifts and puts the finger down in the middle again.
                if (OnScreen(slideTo) != slideTo) finger.Release();
                else finger.MoveTo(slideTo);
            }
            yield return null;
        }
        finger.Release();
        yield return new WaitUntil(() => IsShown(m_WinScreen) || IsShown(m_LoseScreen));
        yield return new WaitForSeconds(m_ResultTime);
        TapButtonOn(IsShown(m_WinScreen) ? m_WinScreen! : m_LoseScreen!);
    }

    /// <summary>
    /// The runner to keep the jet on: the one it pours on, then the one already aimed at, while no runner near the food
    /// leads it by <see cref="m_LeadMargin"/>; otherwise the leader.
    /// </summary>
    private StairCompetitor? ChooseTarget(CompetitorsManager race, WaterSprayer sprayer)
    {
        var leader = LeadingStandingRunner(race);
        if (leader is null) return null;
        var held = sprayer.IsSpraying && sprayer.FindTargetCompetitor(out _) is { } poured && CanKnockOver(poured) ? poured
            : m_Target is { } aimed && CanKnockOver(aimed) ? aimed : null;
        if (held is null) return leader;
        var leaderPullsAway = Progress(leader) > m_UrgentProgress && Progress(leader) - Progress(held) > m_LeadMargin;
        return leaderPullsAway ? leader : held;
    }

    /// <summary>The runner highest up the stairs that the jet can still knock over.</summary>
    private static StairCompetitor? LeadingStandingRunner(CompetitorsManager race)
    {
        StairCompetitor? leader = null;
        foreach (var runner in race.m_Competitors)
        {
            if (!CanKnockOver(runner)) continue;
            if (leader is null || Progress(runner) > Progress(leader)) leader = runner;
        }
        return leader;
    }

    private static bool CanKnockOver(StairCompetitor runner) =>
        !runner.CharacterRagdollController.IsRagdolled && runner.GetComponent<Collider>() is { Enabled: true };

    private static float Progress(StairCompetitor runner) => runner.Transform.Position.Z;

    /// <summary>The slide that turns the nozzle onto the runner this frame: the aim's angle error in screen pixels, capped.</summary>
    private Vector2 SlideTowards(StairCompetitor runner, WaterSprayer sprayer, PointerTransformRotator rotator)
    {
        var nozzle = sprayer.SprayDirection;
        var agent = runner.CharacterRagdollController.CharacterController.Agent.NavigationAgent;
        var aim = runner.Transform.Position + s_Chest + agent.Velocity * LeadTime;
        var wanted = PolarCoordinates.CartesianToPolar(MathX.SafeNormalize(aim - nozzle.Position));
        var current = PolarCoordinates.CartesianToPolar(nozzle.Forward);
        var input = Engine.GetSystem<InputSystem>();
        var side = MathF.Min(input.ScreenWidth, input.ScreenHeight);
        // The pad turns the nozzle by the slide in screen sides times the rotator's ratio, in radians.
        var slide = new Vector2((wanted.X - current.X) / rotator.m_HorizontalSpeedRatio, (wanted.Y - current.Y) / rotator.m_VerticalSpeedRatio) * side;
        return slide.Length() > m_MaxSlide ? slide * (m_MaxSlide / slide.Length()) : slide;
    }

    /// <summary>The nearest point on the screen clear of its edges.</summary>
    private Vector2 OnScreen(Vector2 point)
    {
        var input = Engine.GetSystem<InputSystem>();
        return Vector2.Clamp(point, new Vector2(input.ScreenWidth, input.ScreenHeight) * 0.05f, new Vector2(input.ScreenWidth, input.ScreenHeight) * 0.95f);
    }

    private Vector2 ScreenCentre()
    {
        var input = Engine.GetSystem<InputSystem>();
        return new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.45f);
    }

    private static bool IsShown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    private void TapButtonOn(SceneObject screen)
    {
        if (screen.GetComponentInChildren<Button>() is { } button) ScreenTaps.Tap(Engine, ScreenTaps.ScreenPointOf((RectTransform)button.Transform));
    }
}
