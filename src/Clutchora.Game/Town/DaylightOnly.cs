using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Shows its object's children (the baked sun shadows) by day while shadows are on, and hides
/// them at night or with shadows off. States: not yet decided, shown, hidden.
/// </summary>
public sealed class DaylightOnly : Behaviour
{
    private bool? _shown;

    protected override void LateUpdate()
    {
        var settings = RenderSettings.Of(Runtime.Scenes.ActiveScene);
        var shown = !settings.NightMode && settings.Shadows;
        if (_shown == shown)
        {
            return;
        }
        _shown = shown;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(shown);
        }
    }
}
