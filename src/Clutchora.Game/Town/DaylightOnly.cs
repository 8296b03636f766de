using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows its object's children (the baked sun shadows) by day and hides them at night.</summary>
public sealed class DaylightOnly : Behaviour
{
    private bool? _shown;

    protected override void LateUpdate()
    {
        var day = !RenderSettings.Of(Runtime.Scenes.ActiveScene).NightMode;
        if (_shown == day)
        {
            return;
        }
        _shown = day;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(day);
        }
    }
}
