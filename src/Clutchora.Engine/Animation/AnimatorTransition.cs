namespace Clutchora.Engine;

/// <summary>A move of an <see cref="Animator"/> from one state (or any, "*") to another when the condition holds.</summary>
public sealed record AnimatorTransition(string From, string To, Func<Animator, bool> Condition);
