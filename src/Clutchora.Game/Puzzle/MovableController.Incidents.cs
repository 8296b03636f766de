using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game;

/// <summary>The car's incidents: the hammer that smashes it and the granny it runs into.</summary>
public sealed partial class MovableController
{
    /// <summary>The hammer came down on this car: one hammer is spent and the car is destroyed and counted out.</summary>
    public void SmashCar()
    {
        ProgressStore.Add(ProgressKeys.HammerPowerUp, -1);
        UIControllerNEw.ins?.DisplayPowerUps();
        StartCoroutine(DestroyCar());
    }

    /// <summary>
    /// This sliding car ran into the granny: it flies up and over, she stops for good, the power-ups lock and the
    /// granny's fail panel follows a second later. The level counts as failed even if the last car leaves.
    /// </summary>
    public void HitGranny(GrannyCollision granny)
    {
        if (LevelController.isReplaying || isFail || respawn || !isMoving || IsWaitingForOtherCarToPass)
        {
            return;
        }
        isFail = true;
        UIControllerNEw.ins?.HidePlayButtons();
        granny.Strike();
        Sounds_Manager.instance?.granny.Play();
        if (UIControllerNEw.ins is { } ui)
        {
            UIControllerNEw.isFailLevel = true;
            ui.ButtonsState(false);
            ui.failTime++;
        }
        isMoving = false;
        PuzzleFeedback.Vibrate();
        respawn = true;
        GameObject.Tag = "Untagged";
        RotateCar();
        UIControllerNEw.ins?.EnableFailByGranny();
    }

    /// <summary>The crash: the body is thrown up, turned over and set down again on its roof.</summary>
    public void RotateCar()
    {
        if (collidablePart is not { } part)
        {
            return;
        }
        part.KillTweens();
        var rest = part.LocalPosition;
        var back = isMovingBackwards ? 1f : -1f;
        part.LocalMoveTo(rest + new Vector3(0f, 1.4f, 0.6f * back), 0.35f).SetEase(Ease.OutQuad)
            .OnComplete(() => part.LocalMoveTo(rest + new Vector3(0f, 0.3f, 1.1f * back), 0.3f).SetEase(Ease.InQuad));
        part.LocalRotation = MathUtil.FromEulerDegrees(180f * back, 0f, 25f);
    }

    private IEnumerator DestroyCar()
    {
        yield return new WaitForSeconds(0.5f);
        if (explosion is { } blast)
        {
            blast.GameObject.SetActive(true);
            blast.Play();
        }
        Sounds_Manager.instance?.hammer.Play();
        yield return new WaitForSeconds(0.2f);
        Transform.ScaleTo(Vector3.Zero, 0.15f);
        yield return new WaitForSeconds(0.4f);
        hammer?.SetActive(false);
        yield return new WaitForSeconds(0.01f);
        if (PowerUpsController.instance is { } powerUps)
        {
            powerUps.isHammerAvailable = false;
        }
        yield return new WaitForSeconds(1f);
        if (PowerUpsController.instance is { } after)
        {
            after.isSmashAvailable = false;
            if (UIControllerNEw.ins is { } ui)
            {
                ui.ButtonsState(true, hurdle: !after.isHurdleInUse);
                ui.SetInteractable(ui.resetBtn, true);
            }
        }
        MovesController.instance?.CarReachedRoad();
        TouchHandler.Instance?.SetTouch(true);
        LevelController.MovableFinished(this);
    }
}
