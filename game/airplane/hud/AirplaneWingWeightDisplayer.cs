/*
 * Shows each wing's total weight as a number whose size and colour follow the weight. While
 * enabled it listens to the passenger controller's weight changes, and one reused tween from 0 to
 * 1 drives both wings. Each step of that tween interpolates between the stored start and end
 * weights and writes the result to the two texts. Awake has to run before any weight is displayed,
 * because it builds the cache the number texts come from.
 */
using System.Globalization;
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>The left and right totals on the wings, counting to each new value and growing and colouring with the weight.</summary>
public sealed class AirplaneWingWeightDisplayer : Component
{
    public Text? m_LeftWing;
    public Text? m_RightWing;
    public AirplanePassengerController? m_PassengerController;
    public float m_ChangeWeightDuration = 1f;
    public Ease m_ChangeWeightEase = Ease.OutQuad;

    /// <summary>Kilograms at the light end of the range.</summary>
    public float m_MinWeight;

    /// <summary>Kilograms at the heavy end of the range.</summary>
    public float m_MaxWeight = 1f;

    public float m_MinWeightScale = 1f;
    public float m_MaxWeighScale = 1f;
    public Gradient m_WeightColor = new();

    private FloatTween? m_ChangingWeight;
    private readonly Action<float> m_ChangeWeightStep;
    private int m_StartLeftWeight;
    private int m_StartRightWeight;
    private int m_EndLeftWeight;
    private int m_EndRightWeight;
    private TextCache? m_Numbers;

    protected override void Awake()
    {
        var total = 0;
        if (m_PassengerController is not null)
        {
            foreach (var passenger in m_PassengerController.Passengers) total += passenger.Weight;
        }
        // Keys run from 0 to the weight of all passengers together, so passengers of 60 and 80
        // give 141 texts, enough for both on one wing.
        m_Numbers = new TextCache(total + 1, static weight => weight.ToString(CultureInfo.InvariantCulture));
        m_Numbers.Warm();
    }

    public AirplaneWingWeightDisplayer() => m_ChangeWeightStep = ChangeWeightStep;

    protected override void OnEnable() => m_PassengerController?.OnWeightChange.AddListener(TweenWeights);

    protected override void OnDisable() => m_PassengerController?.OnWeightChange.RemoveListener(TweenWeights);

    /// <summary>The first totals show at once; each later change counts on from wherever the count had got to.</summary>
    public void TweenWeights(int leftWeight, int rightWeight)
    {
        if (m_ChangingWeight is null)
        {
            // Auto-kill is off so that this one tween can be restarted for every later change.
            m_ChangingWeight = Engine.GetSystem<TweenEngine>().Float(0f, 1f, m_ChangeWeightDuration, m_ChangeWeightStep)
                .SetEase(m_ChangeWeightEase)
                .SetAutoKill(false);
            m_ChangingWeight.Pause();
            (m_StartLeftWeight, m_StartRightWeight) = (leftWeight, rightWeight);
            (m_EndLeftWeight, m_EndRightWeight) = (leftWeight, rightWeight);
            DisplayWeights(leftWeight, rightWeight);
            return;
        }
        var elapsed = m_ChangingWeight.ElapsedPercentage();
        // Folds the progress so far into the start before the ends are overwritten: halfway from
        // 100 to 200, the new count starts at 150.
        m_StartLeftWeight += (int)((m_EndLeftWeight - m_StartLeftWeight) * elapsed);
        m_StartRightWeight += (int)((m_EndRightWeight - m_StartRightWeight) * elapsed);
        (m_EndLeftWeight, m_EndRightWeight) = (leftWeight, rightWeight);
        m_ChangingWeight.Restart();
    }

    private void ChangeWeightStep(float step) =>
        DisplayWeights(LerpInt(m_StartLeftWeight, m_EndLeftWeight, step), LerpInt(m_StartRightWeight, m_EndRightWeight, step));

    /// <summary>
    /// The cast drops the fraction, so 0 to 75 at step 0.5 gives 37; step 1 gives exactly the end
    /// weight.
    /// </summary>
    private static int LerpInt(int from, int to, float step) => from + (int)((to - from) * step);

    private void DisplayWeights(int leftWeight, int rightWeight)
    {
        DisplayWeight(m_LeftWing, leftWeight);
        DisplayWeight(m_RightWing, rightWeight);
    }

    private void DisplayWeight(Text? wing, int weight)
    {
        if (wing is null) return;
        var range = m_MaxWeight - m_MinWeight;
        // Equal limits would divide by zero, so they count as the light end. With limits 100 and
        // 300, a weight of 150 gives 0.25, and weights outside them are held at 0 or 1.
        var t = MathX.Clamp01(range == 0f ? 0f : (weight - m_MinWeight) / range);
        wing.Transform.LocalScale = new Vector3(MathX.Lerp(m_MinWeightScale, m_MaxWeighScale, t));
        wing.Color = m_WeightColor.Evaluate(t);
        wing.Value = m_Numbers!.Get(weight);
    }
}
