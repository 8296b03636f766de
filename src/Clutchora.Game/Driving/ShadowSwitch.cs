using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Shows the mesh on its object (a car's shadow) only while the scene's shadows are on.
/// States: shown or hidden, following the graphics setting each frame.
/// </summary>
public sealed class ShadowSwitch : Behaviour
{
    private MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (_renderer is not null)
        {
            _renderer.Visible = RenderSettings.Of(Runtime.Scenes.ActiveScene).Shadows;
        }
    }
}
