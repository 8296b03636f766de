using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The for-sale board's place: walking up to it opens the board. States: closed, open (the board shown).</summary>
public sealed class SellerManager : Behaviour
{
    public SellerGameManager? manager;
    public GameObject? SellPointParticles;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SellerGameManager.PlayerTag) && manager is not null)
        {
            manager.OpenBoard();
        }
    }
}
