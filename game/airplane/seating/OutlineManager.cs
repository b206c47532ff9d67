/*
 * Switches the scene's outlines together from one cached list, and hands out the two colours with
 * which passengers tint their own outline.
 */
using Tamber.Framework.Singletons;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk;

/// <summary>The scene-wide switch of the characters' outlines and the colours of a selected and an unselected one.</summary>
public sealed class OutlineManager : ComponentSingleton<OutlineManager>
{
    public Color selectedOutlineColor = Color.White;
    public Color unselectedOutlineColor = Color.White;

    [NotAuthored] public Outline[] outlines = [];

    public Color GetSetlectedOutline() => selectedOutlineColor;

    public Color GetUnSetlectedOutline() => unselectedOutlineColor;

    public void DisableOutlines() => SetOutlinesEnabled(false);

    public void EnableOutlines() => SetOutlinesEnabled(true);

    protected override void Start() => FindOutlines();

    private void SetOutlinesEnabled(bool enabled)
    {
        // The game controller's Start calls DisableOutlines and may run before this Start, so an
        // empty list is filled on demand.
        if (outlines.Length == 0) FindOutlines();
        foreach (var outline in outlines)
        {
            // Outlines destroyed since the search stay in the list and are skipped.
            if (outline.IsAlive) outline.Enabled = enabled;
        }
    }

    private void FindOutlines() => outlines = Engine.FindObjectsOfType<Outline>(includeInactive: true).ToArray();
}
