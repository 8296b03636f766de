using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A traffic signal of the open-world modes. States: idle (red lit) → red (the player entered; 3 s) →
/// yellow (1 s) → green (clear: +100, success) → done (the player left: lamps back to red, the next
/// point's zone enabled, this point inactive). Leaving before green costs −20 with the violation notice.
/// It holds its approach's light head while the player is inside, as <see cref="Level3StopPoints"/>
/// does. Only the player's vehicle is judged: another body leaving charges nothing.
/// </summary>
public sealed class TrafficSignalStop : Behaviour, IChainLink
{
    public bool isTrafficClear;
    public GameObject? nextPoint;
    public TrafficLightHead? trafficLight;
    public List<GameObject> trafficCars = [];

    public void LinkNext(GameObject? next) => nextPoint = next;

    protected override void OnEnable() => OpenWorldSignPoint.Marker(GameObject, true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        hud?.collectSound?.Play();
        foreach (var car in trafficCars)
        {
            car.SetActive(true);
        }
        RuleZone.Show(hud?.trafficLights);
        RuleZone.Show(hud?.redLight);
        Lamp(red: true);
        LevelChain.Arm(nextPoint);
        OpenWorldSignPoint.Marker(GameObject, false);
        isTrafficClear = false;
        Invoke(nameof(ActiveYellowLight), Level3StopPoints.RedSeconds);
    }

    public void ActiveYellowLight()
    {
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.redLight, false);
        RuleZone.Show(hud?.yellowLight);
        Lamp(yellow: true);
        Invoke(nameof(ActiveGreenLight), Level3StopPoints.YellowSeconds);
    }

    public void ActiveGreenLight()
    {
        if (trafficLight is { JunctionClear: false })
        {
            Invoke(nameof(ActiveGreenLight), Level3StopPoints.GreenRetry);
            return;
        }
        isTrafficClear = true;
        RuleZone.Pay(RuleZone.ObeyedCoins);
        var hud = RuleZone.Hud;
        RuleZone.Show(hud?.yellowLight, false);
        RuleZone.Show(hud?.greenLight);
        RuleZone.Show(hud?.stopSignSuccess);
        Lamp(green: true);
        RuleZone.Tap(Runtime);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        LevelChain.Arm(nextPoint);
        if (!isTrafficClear)
        {
            RuleZone.Pay(RuleZone.ViolationCoins);
            CancelInvoke(nameof(ActiveYellowLight));
            CancelInvoke(nameof(ActiveGreenLight));
            RuleZone.Show(hud?.stopSignViolation);
            RuleZone.Tap(Runtime);
        }
        RuleZone.Show(hud?.trafficLights, false);
        RuleZone.Show(hud?.redLight);
        RuleZone.Show(hud?.yellowLight, false);
        RuleZone.Show(hud?.greenLight, false);
        trafficLight?.Release(this);
        GameObject.SetActive(false);
    }

    private void Lamp(bool red = false, bool yellow = false, bool green = false) =>
        trafficLight?.Hold(this, green ? TrafficLightPhase.Green : yellow ? TrafficLightPhase.Yellow : TrafficLightPhase.Red);
}
