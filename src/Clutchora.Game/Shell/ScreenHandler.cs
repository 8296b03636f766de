using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Tells the analytics relay when a screen opens (<see cref="enableText"/>) and closes (<see cref="disableText"/>).</summary>
public sealed class ScreenHandler : Behaviour
{
    public string enableText = "";
    public string disableText = "";

    protected override void OnEnable() => SendLog(enableText);

    protected override void OnDisable() => SendLog(disableText);

    public void SendLog(string text) => Analytics_Handler.Instance?.Analytic_Type(text);

    public void Ok() => Time.TimeScale = 1f;
}
