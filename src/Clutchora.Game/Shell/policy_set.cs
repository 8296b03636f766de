using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The privacy panel: while it is open <see cref="MainMenu.pri_active"/> is true.</summary>
public sealed class policy_set : Behaviour
{
    protected override void OnEnable() => MainMenu.pri_active = true;

    protected override void OnDisable() => MainMenu.pri_active = false;
}
