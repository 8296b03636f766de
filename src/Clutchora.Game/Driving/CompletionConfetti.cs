using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The confetti of a completed level: a burst in front of a camera, and the clearing of the driving
/// view that both confetti components do before it plays (HUD off, the camera lifted far above the
/// level and no longer following the car).
/// </summary>
public static class CompletionConfetti
{
    public const string ConfettiName = "Confeti";

    /// <summary>Where the camera goes so the level is out of sight behind the panel.</summary>
    public static readonly Vector3 SkyPosition = new(0f, 1000f, 0f);

    /// <summary>An inactive confetti burst 6 m in front of <paramref name="camera"/>, played by the confetti components.</summary>
    public static ParticleSystem Create(Transform camera)
    {
        var go = new GameObject(camera.GameObject.Runtime, ConfettiName);
        go.Transform.SetParent(camera, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, -1.5f, 6f);
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var system = go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = 1.2f;
            p.EmissionRate = 160f;
            p.MaxParticles = 260;
            p.StartLifetime = 3f;
            p.StartSpeed = 7f;
            p.StartSize = 0.16f;
            p.EndSize = 0.12f;
            p.ConeAngle = 40f;
            p.ShapeRadius = 0.6f;
            p.Gravity = new Vector3(0f, -3.5f, 0f);
            p.StartColor = Color.FromHex("#FFD23F");
            p.EndColor = Color.FromHex("#E040FB");
            p.UseUnscaledTime = true;
        });
        go.SetActive(false);
        return system;
    }

    /// <summary>Hides the driving HUD and parks <paramref name="camera"/> far above the level with nothing following the car.</summary>
    public static void ClearDrivingView(GameObject? uiCanvas, GameObject? camera)
    {
        uiCanvas?.SetActive(false);
        if (camera is null)
        {
            return;
        }
        camera.Transform.Position = SkyPosition;
        foreach (var follower in camera.GetComponentsInChildren<ChaseCamera>(includeInactive: true))
        {
            camera.Runtime.Destroy(follower);
        }
        foreach (var follower in camera.GetComponentsInChildren<ClassicCarCamera>(includeInactive: true))
        {
            camera.Runtime.Destroy(follower);
        }
    }

    public static void Play(ParticleSystem? confetti)
    {
        if (confetti is null)
        {
            return;
        }
        confetti.GameObject.SetActive(true);
        confetti.Play();
    }
}
