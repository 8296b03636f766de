using Clutchora.Engine;

namespace Clutchora.Game.PelGS;

/// <summary>Fires its lists of actions at start, when enabled, when disabled and when destroyed.</summary>
public sealed class OnEvent : Behaviour
{
    public UiEvent start = new();
    public UiEvent onEnable = new();
    public UiEvent onDisable = new();
    public UiEvent onDestroy = new();

    protected override void Start() => start.Invoke();

    protected override void OnEnable() => onEnable.Invoke();

    protected override void OnDisable() => onDisable.Invoke();

    protected override void OnDestroy() => onDestroy.Invoke();
}
