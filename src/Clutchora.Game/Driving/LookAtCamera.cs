using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The open world's hit notice that floats over an obstacle the car has just struck: a damage label
/// (child 0) and a warning icon (child 1), each a small world-space canvas that, while
/// <see cref="isLookingToCamera"/> is set, turns every frame to face the main camera (its rotation looks
/// from the camera through it, so it reads from the screen). A hit holds the notice still while the view
/// jolts (<see cref="Hold"/>); the obstacle's <c>ResetCameraView</c> calls <see cref="ResetView"/> when
/// the jolt is over. The notice hides itself <see cref="noticeSeconds"/> after the last hit.
/// States: hidden; shown and facing the camera; shown and held still (flag clear).
/// </summary>
public sealed class LookAtCamera : Behaviour
{
    static LookAtCamera()
    {
        StaticRegistry.Register(nameof(LookAtCamera), static () => ins = null);
    }

    public static LookAtCamera? ins;

    public bool isLookingToCamera = true;

    /// <summary>How long the notice stays up after a hit, seconds.</summary>
    public float noticeSeconds = 1.6f;

    /// <summary>How high above the struck obstacle the notice floats, metres.</summary>
    public float height = 1.5f;

    public bool Shown => ChildCount() > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start() => HideNotice();

    /// <summary>A hit at <paramref name="point"/>: the notice shows above it and holds still until <see cref="ResetView"/>.</summary>
    public void Hold(Vector3 point)
    {
        Transform.Position = point + Vector3.UnitY * height;
        SetShown(true);
        Face();
        isLookingToCamera = false;
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), noticeSeconds);
    }

    public void HideNotice() => SetShown(false);

    /// <summary>
    /// Puts the views back after a hit: the notice faces the camera again, the HUD's shake camera is
    /// hidden and the main camera is enabled. Safe to call with none of them in the scene.
    /// </summary>
    public static void ResetView()
    {
        if (ins is not null)
        {
            ins.isLookingToCamera = true;
        }
        UIManager.Instance?.shakeCamera?.SetActive(false);
        if (Runtime.CurrentOrNull?.FindIncludingInactive(CameraSwitching.MainCameraName)?.GetComponent<Camera>() is { } main)
        {
            main.Enabled = true;
        }
    }

    protected override void LateUpdate()
    {
        if (isLookingToCamera)
        {
            Face();
        }
    }

    private void Face()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        for (var i = 0; i < ChildCount(); i++)
        {
            TurnToView(Transform.GetChild(i), camera);
        }
    }

    /// <summary>Turns <paramref name="part"/> (a world-space canvas) to read from <paramref name="camera"/>: its rotation looks from the camera through it.</summary>
    public static void TurnToView(Transform part, Camera camera)
    {
        var away = part.Position - camera.Transform.Position;
        if (away.LengthSquared() > 1e-8f)
        {
            part.Rotation = MathUtil.LookRotation(away, Vector3.UnitY);
        }
    }

    /// <summary>Children 0 and 1 are the notice; any further ones are left alone.</summary>
    private int ChildCount() => Math.Min(2, Transform.ChildCount);

    private void SetShown(bool shown)
    {
        for (var i = 0; i < ChildCount(); i++)
        {
            Transform.GetChild(i).GameObject.SetActive(shown);
        }
    }
}
