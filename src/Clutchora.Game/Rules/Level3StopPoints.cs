using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A driving-school traffic signal. States: idle (red lit) → red (the player entered; 3 s) → yellow (1 s)
/// → green (clear: +100, the HUD's green lamp, success notice 1.5 s later) → done (the player left:
/// inactive, lamps back to red). Leaving before green is a violation (−20) and cancels the pending
/// lamp changes. The point arms the next link as the player enters.
/// <para>
/// Light ownership: while the player is inside, this point holds its approach's
/// <see cref="TrafficLightHead"/> (<see cref="TrafficLightHead.Hold"/>) and drives its lamps; a
/// junction's light cycle leaves a held head alone and takes it back when the point releases it on
/// exit. Its green waits until the junction's other heads show red. Only the player's vehicle is
/// judged: another body leaving charges nothing.
/// </para>
/// </summary>
public sealed class Level3StopPoints : Behaviour, IChainLink
{
    public const float RedSeconds = 3f;
    public const float YellowSeconds = 1f;
    public const float SignDelay = 1.5f;
    public const float GreenRetry = 0.25f;

    public bool isTrafficClear;
    public GameObject? nextPoint;

    /// <summary>The light head of the approach this point stands on; its lamps are the red, yellow and green materials.</summary>
    public TrafficLightHead? trafficLight;

    public void LinkNext(GameObject? next) => nextPoint = next;

    protected override void Start() => Invoke(nameof(PaintDialogueText), 3f);

    public void PaintDialogueText() => RuleZone.PaintDialogue(255, 255, 255);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.trafficLights);
        RuleZone.Show(hud?.redLight);
        ShowLamp(red: true);
        RuleZone.Markers(GameObject, false);
        LevelChain.Arm(nextPoint);
        isTrafficClear = false;
        Invoke(nameof(ActiveYellowLight), RedSeconds);
    }

    public void ActiveYellowLight()
    {
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.redLight, false);
        RuleZone.Show(hud?.yellowLight);
        ShowLamp(yellow: true);
        Invoke(nameof(ActiveGreenLight), YellowSeconds);
    }

    public void ActiveGreenLight()
    {
        // Green only once the junction's other heads show red, so no cross traffic is let go with it.
        if (trafficLight is { JunctionClear: false })
        {
            Invoke(nameof(ActiveGreenLight), GreenRetry);
            return;
        }
        isTrafficClear = true;
        RuleZone.Pay(RuleZone.ObeyedCoins);
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.yellowLight, false);
        RuleZone.Show(hud?.greenLight);
        ShowLamp(green: true);
        RuleZone.Tap(Runtime);
        Invoke(nameof(DelaySign), SignDelay);
    }

    public void DelaySign()
    {
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.trafficLights, false);
        RuleZone.Show(hud?.stopSignSuccess);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        if (!isTrafficClear)
        {
            RuleZone.Pay(RuleZone.ViolationCoins);
            CancelInvoke(nameof(ActiveYellowLight));
            CancelInvoke(nameof(ActiveGreenLight));
            RuleZone.Tap(Runtime);
            RuleZone.Show(RuleZone.Hud?.stopSignViolation);
        }
        ResetLights();
        GameObject.SetActive(false);
    }

    /// <summary>Puts the HUD light and the head back to red, and gives the head back to its junction.</summary>
    private void ResetLights()
    {
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.trafficLights, false);
        RuleZone.Show(hud?.redLight);
        RuleZone.Show(hud?.yellowLight, false);
        RuleZone.Show(hud?.greenLight, false);
        trafficLight?.Release(this);
    }

    /// <summary>Holds the approach's head for this point and shows the phase on it.</summary>
    private void ShowLamp(bool red = false, bool yellow = false, bool green = false) =>
        trafficLight?.Hold(this, green ? TrafficLightPhase.Green : yellow ? TrafficLightPhase.Yellow : TrafficLightPhase.Red);
}
