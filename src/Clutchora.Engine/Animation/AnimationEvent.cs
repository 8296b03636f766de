namespace Clutchora.Engine;

/// <summary>
/// A call a clip makes when playback passes <see cref="Time"/>: either <see cref="Callback"/> with
/// the animated object, or the method named <see cref="FunctionName"/> on every component of the
/// animated object that has one (taking no argument, or <see cref="Parameter"/>).
/// </summary>
public sealed record AnimationEvent(float Time, string? FunctionName, object? Parameter = null, Action<GameObject>? Callback = null);
