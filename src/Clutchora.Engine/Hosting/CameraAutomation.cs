/*
 * Finds an object's window pixel by projecting its world position through the main camera, and
 * answers null to text queries.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>Locates world objects through the main camera; knows no texts.</summary>
public sealed class CameraAutomation : IUiAutomation
{
    public Vector2? ScreenPointOf(GameObject target)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }
        var input = target.Runtime.Input;
        var p = camera.WorldToScreenPoint(target.Transform.Position, input.ScreenWidth, input.ScreenHeight);
        // Only a positive depth and a finite X count as a usable point.
        return p.Z > 0 && float.IsFinite(p.X) ? new Vector2(p.X, p.Y) : null;
    }

    public string? TextOf(GameObject target) => null;
}
