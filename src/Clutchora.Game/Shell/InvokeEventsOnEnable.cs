using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Runs <see cref="eventsOnEnable"/> when enabled (if <see cref="invokeOnEnable"/>) or when asked, and <see cref="eventsOnDisable"/> when disabled.</summary>
public sealed class InvokeEventsOnEnable : Behaviour
{
    public bool invokeOnEnable = true;
    public UiEvent eventsOnEnable = new();
    public UiEvent eventsOnDisable = new();

    protected override void OnEnable()
    {
        if (invokeOnEnable)
        {
            eventsOnEnable.Invoke();
        }
    }

    protected override void OnDisable() => eventsOnDisable.Invoke();

    public void InvokeEventsManually() => eventsOnEnable.Invoke();

    /// <summary>Design events are not reported anywhere.</summary>
    public void ReportDesignEvent(string text)
    {
    }
}
