using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Screens;

/// <summary>A screen element that slides between a shown and a hidden anchored position.</summary>
public sealed record ScreenSlot(RectTransform Rect, Vector2 Shown, Vector2 Hidden);
