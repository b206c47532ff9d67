/*
 * Turns button clicks into events that a registeror can wire. OnEnable puts the cached delegates
 * on the buttons, each click runs one Raise method, which invokes its event with the current field
 * values, and OnDisable takes the delegates off again.
 */
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Framework.GenericEventSystem.Test;

/// <summary>
/// Raises three events of different shapes, each from its own button: nothing, a pair of numbers, and a
/// derived sample object.
/// </summary>
public class TestEventRaiser : Component, IMultipleEvent
{
    public Button? m_EmptyButton;
    public Button? m_NumbersButton;
    public Button? m_SampleButton;

    public int m_Number = 7;
    public float m_Fraction = 0.5f;
    public string m_SampleName = "Sample";

    public readonly CustomEvent OnEmpty = new();
    public readonly CustomEvent<int, float> OnNumbers = new();
    public readonly CustomEvent<DerivedTestSample> OnSample = new();

    // Kept so that the very same delegates come off the buttons again.
    private readonly Action m_RaiseEmpty;
    private readonly Action m_RaiseNumbers;
    private readonly Action m_RaiseSample;
    private int m_SampleCount;

    public TestEventRaiser()
    {
        m_RaiseEmpty = RaiseEmpty;
        m_RaiseNumbers = RaiseNumbers;
        m_RaiseSample = RaiseSample;
    }

    public void RaiseEmpty() => OnEmpty.Invoke();

    public void RaiseNumbers() => OnNumbers.Invoke(m_Number, m_Fraction);

    /// <summary>
    /// The count goes up before use, so the first raise carries "Sample #1" and the next "Sample
    /// #2".
    /// </summary>
    public void RaiseSample() => OnSample.Invoke(new DerivedTestSample(m_SampleName, ++m_SampleCount));

    /// <summary>
    /// Stored connections use these positions: 0 is OnEmpty, 1 OnNumbers, 2 OnSample.
    /// </summary>
    public void AddEvents(EventList list)
    {
        list.Add(OnEmpty);
        list.Add(OnNumbers);
        list.Add(OnSample);
    }

    /// <summary>
    /// A button assigned after this has run stays unheard until the next enable.
    /// </summary>
    protected override void OnEnable()
    {
        m_EmptyButton?.OnClick.AddListener(m_RaiseEmpty);
        m_NumbersButton?.OnClick.AddListener(m_RaiseNumbers);
        m_SampleButton?.OnClick.AddListener(m_RaiseSample);
    }

    /// <summary>
    /// The fields must still hold the buttons seen in OnEnable, or the delegates stay on the
    /// earlier ones.
    /// </summary>
    protected override void OnDisable()
    {
        m_EmptyButton?.OnClick.RemoveListener(m_RaiseEmpty);
        m_NumbersButton?.OnClick.RemoveListener(m_RaiseNumbers);
        m_SampleButton?.OnClick.RemoveListener(m_RaiseSample);
    }
}
