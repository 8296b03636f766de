using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// What the stop and yield signs of the open-world modes share: the player's vehicle entering plays
/// the pick-up sound, brings out the crossing cars and is judged on every step inside until it has
/// stopped; leaving is the sign's own verdict. Only the player's vehicle counts; other bodies change
/// nothing. Child 0 of a point is its marker, shown whenever the point is enabled.
/// <para>States: waiting (inactive) → judging (the player inside) → stopped (<see cref="isBrakeTrue"/>;
/// the rest of the stay is ignored) → done (put away).</para>
/// </summary>
public abstract class OpenWorldSignPoint : Behaviour, IChainLink
{
    public bool isCarStopped;
    public bool isBrakeTrue;
    public GameObject? nextPoint;
    public bool isCiviliansPassing;
    public float time_ = 3f;

    /// <summary>Crossing cars shown while the player waits at the sign.</summary>
    public List<GameObject> trafficCars = [];

    public void LinkNext(GameObject? next) => nextPoint = next;

    public void ShowControls() => RuleZone.Hud?.ShowControls();

    /// <summary>Shows or hides the marker (child 0) of an open-world point.</summary>
    internal static void Marker(GameObject point, bool active)
    {
        if (point.Transform.ChildCount > 0)
        {
            point.Transform.GetChild(0).GameObject.SetActive(active);
        }
    }

    protected override void OnEnable()
    {
        Marker(GameObject, true);
        isCarStopped = false;
        isBrakeTrue = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other))
        {
            return;
        }
        RuleZone.Hud?.collectSound?.Play();
        foreach (var car in trafficCars)
        {
            car.SetActive(true);
        }
        Judge();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (RuleZone.IsPlayer(other))
        {
            Judge();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RuleZone.IsPlayer(other))
        {
            Left();
        }
    }

    /// <summary>One step of the player inside: stopped or not yet.</summary>
    protected abstract void Judge();

    /// <summary>The player's vehicle has left the point.</summary>
    protected abstract void Left();

    /// <summary>While crossing traffic passes, the controls are held back for <see cref="time_"/> seconds.</summary>
    protected void HoldForCrossingTraffic()
    {
        if (isCiviliansPassing)
        {
            RuleZone.Hud?.HideControls();
            Invoke(nameof(ShowControls), time_);
        }
    }
}
