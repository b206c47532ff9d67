/*
 * Turns the sprayer's nozzle when the game manager announces the result. Start remembers the
 * nozzle's first rotation for the win; a loss computes a rotation towards the runner passed with
 * the event. Both go through Rotate, which stores the two ends of the turn in fields and starts a
 * tween from 0 to 1 that calls RotateStep.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>At the end the nozzle turns: level towards the runner who won on a loss, back to where it began on a win.</summary>
public sealed class WaterSprayEndGameHandler : Component
{
    public WaterSprayer? m_Sprayer;
    public StairGameManager? m_GameManger;
    public float m_RotationDuration = 1f;
    public Ease m_RotationEase = Ease.OutQuad;

    private Quaternion m_InitialRotation;
    private Quaternion m_InitialSprayerRotation;
    private Quaternion m_EndRotation;

    private readonly Action<StairCompetitor> m_OnLose;
    private readonly Action m_OnWin;
    private readonly Action<float> m_RotateStep;

    public WaterSprayEndGameHandler()
    {
        m_OnLose = RotateToCompetitor;
        m_OnWin = RotateToStartPoint;
        m_RotateStep = RotateStep;
    }

    public void RotateToCompetitor(StairCompetitor competitor)
    {
        var nozzle = m_Sprayer!.SprayDirection;
        var direction = competitor.Transform.Position - nozzle.Position;
        // Dropping the height keeps the nozzle from tilting: a runner at (3, 0, 4) seen from a
        // nozzle at (0, 2, 0) gives (3, -2, 4), flattened to (3, 0, 4).
        direction.Y = 0f;
        Rotate(MathX.LookRotation(direction, MathX.Up));
    }

    public void RotateToStartPoint() => Rotate(m_InitialSprayerRotation);

    public void Rotate(Quaternion endRotation)
    {
        // Read at the moment of the turn, so it begins from wherever the player last aimed.
        m_InitialRotation = m_Sprayer!.SprayDirection.Rotation;
        m_EndRotation = endRotation;
        Engine.GetSystem<TweenEngine>().Float(0f, 1f, m_RotationDuration, m_RotateStep)
            .SetEase(m_RotationEase).SetAutoKill(true).SetRecyclable(true).Play();
    }

    /// <summary>
    /// Step 0 gives the starting rotation and 1 the end. The clamp holds an ease that overshoots,
    /// say to 1.1, at the end rotation.
    /// </summary>
    public void RotateStep(float step) => m_Sprayer!.SprayDirection.Rotation = MathX.Nlerp(m_InitialRotation, m_EndRotation, MathX.Clamp01(step));

    protected override void Start()
    {
        if (m_Sprayer is not null) m_InitialSprayerRotation = m_Sprayer.SprayDirection.Rotation;
    }

    protected override void OnEnable()
    {
        m_GameManger?.OnLose.AddListener(m_OnLose);
        m_GameManger?.OnWin.AddListener(m_OnWin);
    }

    protected override void OnDisable()
    {
        m_GameManger?.OnLose.RemoveListener(m_OnLose);
        m_GameManger?.OnWin.RemoveListener(m_OnWin);
    }
}
