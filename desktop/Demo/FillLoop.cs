using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Desktop.Demo;

/// <summary>Fills an image over and over, like a timer bar.</summary>
internal sealed class FillLoop : Component
{
    public Image? Bar;

    public float Seconds = 4f;

    public float Offset;

    protected override void Update()
    {
        if (Bar is not null) Bar.FillAmount = (Clock.Time + Offset) % Seconds / Seconds;
    }
}
