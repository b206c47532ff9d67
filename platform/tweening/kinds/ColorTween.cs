using Tamber.Platform.Rendering;

namespace Tamber.Platform.Tweening;

/// <summary>Fades a named colour property of a material to an end colour, or only its alpha, leaving the other channels as they are.</summary>
public sealed class ColorTween : Tweener
{
    private Material? m_Target;
    private string m_Property = Material.BaseColorProperty;
    private Color m_From;
    private Color m_To;
    private bool m_AlphaOnly;

    internal void Setup(Material target, string property, Color to, bool alphaOnly)
    {
        m_Target = target;
        m_Property = property;
        m_To = to;
        m_AlphaOnly = alphaOnly;
    }

    private protected override void OnStartup() => m_From = m_Target!.GetColor(m_Property);

    private protected override void Apply(float eased)
    {
        if (!m_AlphaOnly)
        {
            m_Target!.SetColor(m_Property, Color.Lerp(m_From, m_To, eased));
            return;
        }
        var alpha = Math.Clamp(m_From.A + (m_To.A - m_From.A) * eased, 0f, 1f);
        m_Target!.SetColor(m_Property, m_Target.GetColor(m_Property).WithAlpha(alpha));
    }

    private protected override void OnReset()
    {
        base.OnReset();
        m_Target = null;
    }
}
