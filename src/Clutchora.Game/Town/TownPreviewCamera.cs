using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The town viewer's camera: shows each viewpoint for <see cref="holdSeconds"/> of game time in
/// turn (from the air, then at street level), V skips to the next. Each viewpoint sets its own
/// fog, thin for the views from the air, and day or night (with the town's street lamps).
/// </summary>
public sealed class TownPreviewCamera : Behaviour
{
    public float holdSeconds = 2f;

    /// <summary>The town whose street lamps light up in the night views.</summary>
    public Town? town;

    private readonly List<(Vector3 Position, Vector3 Target, float Fog, bool Night)> _views = [];
    private int _index = -1;
    private float _shownAt;

    public int ViewCount => _views.Count;

    /// <summary>The viewpoint on screen (0 is the first added).</summary>
    public int Current => _index;

    public void AddView(Vector3 position, Vector3 target, float fogDensity, bool night = false) => _views.Add((position, target, fogDensity, night));

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (_views.Count == 0)
        {
            return;
        }
        if (Input.GetKeyDown(Key.V) || Time.Time - _shownAt >= holdSeconds)
        {
            Show((_index + 1) % _views.Count);
        }
    }

    private void Show(int index)
    {
        if (_views.Count == 0)
        {
            return;
        }
        _index = index;
        _shownAt = Time.Time;
        var (position, target, fog, night) = _views[index];
        Transform.Position = position;
        Transform.LookAt(target);
        var settings = RenderSettings.Of(GameObject.Runtime.Scenes.ActiveScene);
        if (settings.NightMode != night)
        {
            settings.NightMode = night;
            town?.SetStreetLightsOn(night);
        }
        settings.FogDensity = fog;
    }
}
