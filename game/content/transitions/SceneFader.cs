using Tamber.Framework.SceneLoading;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Covers every scene change: the screen fades to the sky colour before the old scene goes and back once the new one
/// is in, instead of cutting, and the cover keeps taps from either scene while it shows. It lives across loads,
/// from the start-up scene on, and runs on the real clock, so that a paused game still fades.
/// </summary>
public sealed class SceneFader : Component
{
    public Image? m_Cover;

    public float m_FadeOutDuration = 0.3f;
    public float m_FadeInDuration = 0.35f;

    private readonly Action<SceneReference> m_OnLoadingStart;
    private readonly Action<SceneReference?> m_OnLoadingEnd;
    private SceneLoader? m_Loader;
    private float m_Opacity;
    private bool m_IsLoading;

    public SceneFader()
    {
        m_OnLoadingStart = _ => BeginCovering();
        m_OnLoadingEnd = _ => m_IsLoading = false;
    }

    /// <summary>How much of the screen the cover hides, 0 clear to 1 covered.</summary>
    public float Opacity => m_Opacity;

    protected override void Awake() => Engine.KeepAcrossLoads(SceneObject);

    protected override void OnEnable()
    {
        m_Loader = SceneLoader.Instance;
        m_Loader?.OnLoadingStart.AddListener(m_OnLoadingStart);
        m_Loader?.OnLoadingEnd.AddListener(m_OnLoadingEnd);
        Show();
    }

    protected override void OnDisable()
    {
        m_Loader?.OnLoadingStart.RemoveListener(m_OnLoadingStart);
        m_Loader?.OnLoadingEnd.RemoveListener(m_OnLoadingEnd);
        m_Loader = null;
        // A fader that goes must never leave a load waiting for it.
        Engine.Scenes.HoldActivation = false;
    }

    private void BeginCovering()
    {
        m_IsLoading = true;
        Engine.Scenes.HoldActivation = true;
    }

    protected override void Update()
    {
        if (!m_IsLoading && m_Opacity <= 0f) return;
        var delta = Clock.UnscaledDeltaTime;
        if (m_IsLoading)
        {
            m_Opacity = Math.Min(1f, m_Opacity + delta / m_FadeOutDuration);
            // Covered: the old scene may go at the end of this frame.
            if (m_Opacity >= 1f) Engine.Scenes.HoldActivation = false;
        }
        else
        {
            m_Opacity = Math.Max(0f, m_Opacity - delta / m_FadeInDuration);
        }
        Show();
    }

    private void Show()
    {
        if (m_Cover is not { } cover) return;
        cover.Color = cover.Color with { A = m_Opacity };
        // Taps land on the cover, and so nowhere, for as long as any of it shows.
        cover.RaycastTarget = m_Opacity > 0f || m_IsLoading;
    }
}
