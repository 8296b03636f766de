using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The indicators of the driving HUD. Both sides run through one handler: side 0 is left (button
/// "IndicatorL", lights child 0 of "IndicatorLights", violation flag <see cref="Violations_script.TurnLUI"/>),
/// side 1 right ("IndicatorR", child 1, <see cref="Violations_script.TurnRUI"/>). Each side is off or
/// on (button green, lights blinking at 1 Hz, a 15-second countdown outside the driving school).
/// </summary>
public sealed partial class UIManager
{
    private const int LeftSide = 0;
    private const int RightSide = 1;

    public void OnLeftIndicatorClicked() => ToggleIndicator(LeftSide);

    public void OnRightIndicatorClicked() => ToggleIndicator(RightSide);

    /// <summary>Every 0.5 s: each indicator that is on flips its lights (a 1 Hz blink), with a tick.</summary>
    public void IndicatorAnimation()
    {
        if (leftIndicator || rightIndicator)
        {
            indicatorSound?.Play();
        }
        for (var side = LeftSide; side <= RightSide; side++)
        {
            if (IndicatorOn(side) && IndicatorLights(side) is { } lights)
            {
                lights.SetActive(!lights.ActiveSelf);
            }
        }
    }

    /// <summary>Every second while an indicator is on: outside the driving school, 15 s on ends the level.</summary>
    public void WaitForTurn()
    {
        if (InTutorialScene)
        {
            return;
        }
        turnTimer -= 1f;
        if (turnTimer == 0f)
        {
            CancelInvoke(nameof(WaitForTurn));
            LevelOutcome.Fail(Runtime, "Violation2");
        }
    }

    public void TurnOffIndicatorLeft() => TurnOffIndicator(LeftSide);

    public void TurnOffIndicatorRight() => TurnOffIndicator(RightSide);

    /// <summary>Both indicators off, their blink and their countdown cancelled: done at every level outcome.</summary>
    public void IndicatorsOff()
    {
        TurnOffIndicatorLeft();
        TurnOffIndicatorRight();
        CancelBlink();
        turn = Straight;
        turnTimer = IndicatorSeconds;
        Violations_script.TurnLUI = false;
        Violations_script.TurnRUI = false;
    }

    public void LeftindicatorOff() => PaintIndicator(LeftSide, Color.White);

    public void RightindicatorOff() => PaintIndicator(RightSide, Color.White);

    private void ToggleIndicator(int side)
    {
        var on = !IndicatorOn(side);
        SetIndicator(side, on);
        if (!on)
        {
            turn = Straight;
            IndicatorLights(side)?.SetActive(false);
            PaintIndicator(side, Color.White);
            CancelBlink();
            SetViolationFlag(side, false);
            return;
        }
        SetViolationFlag(side, true);
        turn = side == LeftSide ? Left : Right;
        PaintIndicator(side, IndicatorOnColor);
        IndicatorLights(side)?.SetActive(true);
        var other = 1 - side;
        if (IndicatorOn(other))
        {
            IndicatorLights(other)?.SetActive(false);
            SetIndicator(other, false);
            CancelBlink();
            PaintIndicator(other, Color.White);
        }
        StartCountdown();
    }

    /// <summary>Stops one side's blink; the countdown, <see cref="turn"/> and the violation flags stay.</summary>
    private void TurnOffIndicator(int side)
    {
        PaintIndicator(side, Color.White);
        CancelInvoke(nameof(IndicatorAnimation));
        SetIndicator(side, false);
        IndicatorLights(side)?.SetActive(false);
    }

    private bool IndicatorOn(int side) => side == LeftSide ? leftIndicator : rightIndicator;

    private void SetIndicator(int side, bool on)
    {
        if (side == LeftSide)
        {
            leftIndicator = on;
        }
        else
        {
            rightIndicator = on;
        }
    }

    private static void SetViolationFlag(int side, bool on)
    {
        if (side == LeftSide)
        {
            Violations_script.TurnLUI = on;
        }
        else
        {
            Violations_script.TurnRUI = on;
        }
    }

    private void PaintIndicator(int side, Color color) => Paint(HudObjects.Live(Objects.Indicators[side]), color);

    private void StartCountdown()
    {
        turnTimer = IndicatorSeconds;
        CancelBlink();
        InvokeRepeating(nameof(WaitForTurn), 1f, 1f);
        InvokeRepeating(nameof(IndicatorAnimation), 0f, 0.5f);
    }

    private void CancelBlink()
    {
        CancelInvoke(nameof(WaitForTurn));
        CancelInvoke(nameof(IndicatorAnimation));
    }

    /// <summary>The player car's lamps of one side: a child of its "IndicatorLights" (the car is chosen at level start, so it is looked up when needed).</summary>
    private GameObject? IndicatorLights(int side)
    {
        var lights = Runtime.Find("IndicatorLights");
        return lights is not null && side < lights.Transform.ChildCount ? lights.Transform.GetChild(side).GameObject : null;
    }
}
