using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A pick-up point or the final point of a driving-school route (and of the bike levels). A pick-up
/// (<see cref="isLevelCompleted"/> false) arms <see cref="nextPickPoint"/>, pays +50, plays the collect
/// sound, shows the pick-up notice (and, where the scene has one, the happy face over the car) and puts itself away. The final point hands the level to its
/// manager: in the driving school <see cref="NewModeManager.level_Complete"/>, in the bike modes the
/// bike is slowed to a halt; the final point's zone stays (it is the level's finish) and only this
/// component stops listening. States: armed → taken. Only the player's vehicle counts.
/// </summary>
public sealed class CompleteTriggerPoint : Behaviour, IChainLink
{
    public const float BikeFinishDrag = 100f;

    /// <summary>Set on the route's final point.</summary>
    public bool isLevelCompleted;
    public GameObject? nextPickPoint;

    public void LinkNext(GameObject? next) => nextPickPoint = next;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        var hud = RuleZone.Hud;
        if (!isLevelCompleted)
        {
            LevelChain.Arm(nextPickPoint);
            GetComponent<LevelLink>()?.MarkTaken();
            GameObject.SetActive(false);
            RuleZone.Pay(RuleZone.PickUpCoins);
            hud?.collectSound?.Play();
            RuleZone.Show(hud?.PickPointUI);
            GetMainCamera.ins?.Show();
            RuleZone.Tap(Runtime);
            return;
        }
        if (RuleZone.Mode == GameMode.DrivingSchool)
        {
            NewModeManager.instance?.level_Complete();
        }
        else if (RuleZone.PlayerVehicle?.GetComponent<Rigidbody>() is { } bike)
        {
            bike.Drag = BikeFinishDrag;
        }
        hud?.collectSound?.Play();
        RuleZone.Tap(Runtime);
        Enabled = false;
    }
}
