using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A buyer waiting for the player. When it appears the route leads to it; walking up to it shows
/// the TALK button and hands over its camera. States: waiting, player here.
/// </summary>
public sealed class SellVehicle : Behaviour
{
    static SellVehicle()
    {
        StaticRegistry.Register(nameof(SellVehicle), static () => instance = null);
    }

    public static SellVehicle? instance;

    public SellerGameManager? manager;
    public mapPathCreator? navigationScript;
    public Transform? target;
    public Transform? buyerCam;
    public GameObject? DummyPlayer;

    protected override void OnEnable()
    {
        instance = this;
        navigationScript?.SetGoal(target ?? Transform);
    }

    protected override void OnDisable()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SellerGameManager.PlayerTag) && manager is not null)
        {
            manager.ReachBuyer(this);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SellerGameManager.PlayerTag) && manager is not null)
        {
            manager.LeaveBuyer(this);
        }
    }
}
