using Clutchora.Desktop;

namespace Clutchora.Desktop.Tests;

/// <summary>A theory that needs a display: skipped, with the reason, where no window can be opened.</summary>
public sealed class RenderTheoryAttribute : TheoryAttribute
{
    public RenderTheoryAttribute()
    {
        var reason = DesktopHost.DisplayUnavailableReason();
        if (reason is not null)
        {
            Skip = $"Render test skipped: {reason}.";
        }
    }
}
