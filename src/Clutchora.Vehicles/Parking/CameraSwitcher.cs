using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// Cycles through a car's cameras: exactly one of <see cref="Cameras"/> is active, the one at
/// <see cref="CurrentIndex"/>; <see cref="NextCamera"/> moves on to the next, wrapping round.
/// </summary>
public sealed class CameraSwitcher : Behaviour
{
    public List<GameObject> Cameras { get; set; } = [];

    public int CurrentIndex { get; private set; }

    public GameObject? CurrentCamera => Cameras.Count == 0 ? null : Cameras[CurrentIndex];

    public void NextCamera()
    {
        if (Cameras.Count == 0)
        {
            return;
        }
        CurrentIndex = (CurrentIndex + 1) % Cameras.Count;
        Apply();
    }

    protected override void Start() => Apply();

    protected override void OnCloned() => Cameras = [.. Cameras];

    private void Apply()
    {
        for (var i = 0; i < Cameras.Count; i++)
        {
            Cameras[i].SetActive(i == CurrentIndex);
        }
    }
}
