namespace Bramblefolk.Desktop.Tests.Hosting;

/// <summary>
/// A test that needs a display: a real one, or a virtual one started through xvfb-run. Where neither exists the test
/// is reported as skipped with the reason, unless BRAMBLEFOLK_WINDOW_TEST=required (continuous integration), where
/// it must run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Available || Display.Required) return;
        Skip = "skipped: no display here (set DISPLAY, or install xvfb-run and Mesa's software OpenGL)";
    }
}
