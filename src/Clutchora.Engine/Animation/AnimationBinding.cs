namespace Clutchora.Engine;

/// <summary>
/// One curve of a clip: the object it drives (a path of child names below the animated object,
/// "" for the object itself), the property, and for <see cref="AnimatedProperty.Custom"/> a setter.
/// </summary>
public sealed record AnimationBinding(string Path, AnimatedProperty Property, AnimationCurve Curve, Action<GameObject, float>? Setter = null);
