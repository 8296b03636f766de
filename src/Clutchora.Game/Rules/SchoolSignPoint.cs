using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// What the stop and yield signs of the driving school and the bike levels (modes 0 and 5) share: the
/// player's vehicle is judged on entering and on every step inside, its sign shown, until it stands
/// still; then +100, the success notice, a tap, the next point armed, and (with
/// <see cref="isCiviliansPassing"/>) the controls hidden while pedestrians cross. In any other mode
/// the point only passes the chain on. Leaving is each sign's own verdict. Only the player's vehicle counts.
/// <para>States: waiting (inactive until the chain reaches it) → judging (the player inside, the sign
/// shown; <see cref="isBrakeTrue"/> false) → stopped (the rest of the stay ignored) → done (inactive).</para>
/// </summary>
public abstract class SchoolSignPoint : Behaviour, IChainLink
{
    public bool isCarStopped;
    public bool isBrakeTrue;
    public GameObject? nextPoint;

    /// <summary>Pedestrians cross after the stop: the controls are hidden for <see cref="time_"/> seconds.</summary>
    public bool isCiviliansPassing;
    public float time_ = 3f;

    public void LinkNext(GameObject? next) => nextPoint = next;

    /// <summary>Shows the controls again after the pedestrians have crossed.</summary>
    public void ShowControls() => RuleZone.Hud?.ShowControls();

    protected override void OnEnable()
    {
        isCarStopped = false;
        isBrakeTrue = false;
    }

    protected override void OnTriggerEnter(Collider other) => Judge(other);

    protected override void OnTriggerStay(Collider other) => Judge(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (RuleZone.IsPlayer(other))
        {
            Leave(RuleZone.Hud);
        }
    }

    /// <summary>The sign shown while the player is judged.</summary>
    protected abstract GameObject? Sign(ISignHud? hud);

    /// <summary>True when the sign goes as soon as the player has stopped.</summary>
    protected abstract bool HideSignOnStop { get; }

    /// <summary>The player left the point: the sign's verdict.</summary>
    protected abstract void Leave(ISignHud? hud);

    private void Judge(Collider other)
    {
        if (isBrakeTrue || !RuleZone.IsPlayer(other))
        {
            return;
        }
        var mode = RuleZone.Mode;
        if (mode is not (GameMode.DrivingSchool or GameMode.BikeRides))
        {
            isCarStopped = false;
            LevelChain.Arm(nextPoint);
            RuleZone.Markers(GameObject, false);
            return;
        }
        var hud = RuleZone.Hud;
        var sign = Sign(hud);
        RuleZone.Show(sign);
        if (!RuleZone.PlayerStopped)
        {
            return;
        }
        isCarStopped = true;
        LevelChain.Arm(nextPoint);
        RuleZone.Markers(GameObject, false);
        if (HideSignOnStop)
        {
            RuleZone.Show(sign, false);
        }
        RuleZone.Show(hud?.stopSignSuccess);
        isBrakeTrue = true;
        RuleZone.Tap(Runtime);
        if (isCiviliansPassing)
        {
            hud?.HideControls();
            Invoke(nameof(ShowControls), time_);
        }
        RuleZone.Pay(RuleZone.ObeyedCoins);
        if (mode == GameMode.DrivingSchool)
        {
            RuleZone.LampsOff();
        }
    }
}
