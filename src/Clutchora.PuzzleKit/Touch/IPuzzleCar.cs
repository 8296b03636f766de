using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Touch;

/// <summary>A car of the lot as the touch handler and the tutorial see it.</summary>
public interface IPuzzleCar
{
    GameObject GameObject { get; }

    /// <summary>The entry of the level record the car was placed from.</summary>
    MovableObjectData Data { get; }

    bool IsInteractable { get; }

    /// <summary>Where the car's front and back are, for the tutorial's pointer.</summary>
    Vector3 ForwardPosition { get; }

    Vector3 BackPosition { get; }

    /// <summary>Where a pointer ray first meets the car, or null.</summary>
    float? Raycast(Ray ray);

    /// <summary>The direction a swipe would send the car (a unit axis). <paramref name="delta"/> is as for <see cref="TryMove"/>.</summary>
    Vector3 SwipeDirection(Vector2 delta);

    /// <summary>
    /// A swipe on the car: <paramref name="delta"/> is the point where the finger went down minus where it is now,
    /// in screen pixels with y growing upwards.
    /// </summary>
    void TryMove(Vector2 delta);
}
