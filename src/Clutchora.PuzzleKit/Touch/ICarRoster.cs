namespace Clutchora.PuzzleKit.Touch;

/// <summary>The cars still on the lot, in spawn order, and the switch that lets the tutorial single one out.</summary>
public interface ICarRoster
{
    int MovablesCount { get; }

    IPuzzleCar GetCar(int index);

    /// <summary>Only <paramref name="interactableCar"/> may be touched.</summary>
    void SetInteractables(IPuzzleCar interactableCar);

    /// <summary>Every car may be touched.</summary>
    void ResetInteractables();
}
