using Clutchora.Desktop;

namespace Clutchora.Desktop.Tests;

/// <summary>A fact that needs a display: skipped, with the reason, where no window can be opened.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    public RenderFactAttribute()
    {
        var reason = DesktopHost.DisplayUnavailableReason();
        if (reason is not null)
        {
            Skip = $"Render test skipped: {reason}.";
        }
    }
}
