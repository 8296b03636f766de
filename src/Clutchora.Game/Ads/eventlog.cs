using Clutchora.Engine;

namespace Clutchora.Game;

// The scenes refer to this component by its all-lower-case name.
#pragma warning disable CS8981
/// <summary>Logs the analytics event named by <see cref="log_"/> whenever its object is enabled.</summary>
public sealed class eventlog : Behaviour
{
    public string log_ = "";

    protected override void OnEnable()
    {
        if (log_.Length > 0)
        {
            AnalyticsWrapper.ins?.LogEvent(log_);
        }
    }
}
#pragma warning restore CS8981
