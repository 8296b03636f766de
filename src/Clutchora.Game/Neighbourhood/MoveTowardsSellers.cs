using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The gate of the sellers' lot. The first time the walking character comes through it the
/// sellers come out to meet it; the gate then switches itself off. States: waiting, passed (inactive).
/// </summary>
public sealed class MoveTowardsSellers : Behaviour
{
    public SellerGameManager? manager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SellerGameManager.PlayerTag) && manager is not null)
        {
            manager.ReachSellersGate();
        }
    }
}
