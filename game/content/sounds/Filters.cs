namespace Tamber.Bramblefolk.Content;

/// <summary>A gentle low-pass (6 dB per octave); what it removes is the high-pass, see <see cref="HighPass"/>.</summary>
internal struct OnePoleLowPass
{
    private readonly float m_Coefficient;
    private float m_State;

    public OnePoleLowPass(float cutoffHz) => m_Coefficient = 1f - MathF.Exp(-MathF.Tau * cutoffHz / SoundBuilder.SampleRate);

    public float Process(float input) => m_State += m_Coefficient * (input - m_State);

    public float HighPass(float input) => input - Process(input);
}

/// <summary>
/// A resonant band-pass (peak gain 1) that can be retuned between samples: the formants that turn a buzz into
/// a vowel, or the narrow band of a rushing sound.
/// </summary>
internal struct BandPass
{
    private float m_B0, m_B2, m_A1, m_A2;
    private float m_X1, m_X2, m_Y1, m_Y2;

    public BandPass(float centreHz, float q) => Tune(centreHz, q);

    public void Tune(float centreHz, float q)
    {
        var w0 = MathF.Tau * centreHz / SoundBuilder.SampleRate;
        var alpha = MathF.Sin(w0) / (2f * q);
        var a0 = 1f + alpha;
        m_B0 = alpha / a0;
        m_B2 = -alpha / a0;
        m_A1 = -2f * MathF.Cos(w0) / a0;
        m_A2 = (1f - alpha) / a0;
    }

    public float Process(float input)
    {
        var output = m_B0 * input + m_B2 * m_X2 - m_A1 * m_Y1 - m_A2 * m_Y2;
        m_X2 = m_X1;
        m_X1 = input;
        m_Y2 = m_Y1;
        m_Y1 = output;
        return output;
    }
}
