using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Keeps a world-space canvas turned to the main camera, so what it shows reads from the screen.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
