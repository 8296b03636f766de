using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A short jolt of the view on an obstacle hit: after <see cref="ShakeCamera"/> the camera jumps about
/// its followed place by up to <see cref="shakeAmount"/> metres, fading out over <see cref="shakeDuration"/>
/// seconds (runs after the follow camera, which places it first). States: still → shaking (timer running) → still.
/// </summary>
public sealed class CameraShake : Behaviour
{
    static CameraShake()
    {
        StaticRegistry.Register(nameof(CameraShake), static () => ins = null);
    }

    public static CameraShake? ins;

    public float shakeDuration = 0.6f;
    public float shakeAmount = 0.35f;

    public float shakeTimer;

    public bool canShake => shakeTimer > 0f;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    /// <summary>Starts the shake again from full strength.</summary>
    public void ShakeCamera() => shakeTimer = shakeDuration;

    protected override void LateUpdate()
    {
        if (shakeTimer <= 0f)
        {
            return;
        }
        var random = Runtime.Random;
        var jolt = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
        if (jolt.LengthSquared() > 1f)
        {
            jolt = Vector3.Normalize(jolt);
        }
        Transform.Position += jolt * shakeAmount * (shakeTimer / shakeDuration);
        shakeTimer = MathF.Max(0f, shakeTimer - Time.DeltaTime);
    }
}
