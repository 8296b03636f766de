using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tutorial;

/// <summary>One step of the hand tutorial: swipe the car of <see cref="Car"/> forward or backward.</summary>
public readonly record struct TutorialStep(MovableObjectData Car, bool Forward);
