using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The home checkpoint: the bought car arriving here is parked and the player walks again. States: waiting, reached.</summary>
public sealed class CheckpointHome : Behaviour
{
    public SellerGameManager? manager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SellerGameManager.CarTag) && manager is not null)
        {
            manager.ReachHome();
        }
    }
}
