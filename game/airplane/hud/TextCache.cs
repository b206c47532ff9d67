namespace Tamber.Bramblefolk.UI;

/// <summary>
/// Texts made once per whole-number key and kept, so that a HUD counting every frame allocates no new strings.
/// Keys from 0 up to the size given are kept; others are made each time they are asked for.
/// </summary>
internal sealed class TextCache(int size, Func<int, string> format)
{
    private readonly string?[] m_Texts = new string?[Math.Max(size, 0)];

    public string Get(int key)
    {
        if ((uint)key >= (uint)m_Texts.Length) return format(key);
        return m_Texts[key] ??= format(key);
    }

    /// <summary>Makes every kept text now, at load, rather than during play.</summary>
    public void Warm()
    {
        for (var key = 0; key < m_Texts.Length; key++) m_Texts[key] ??= format(key);
    }
}
