using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// One seller's place in the lot. When the walking character steps in, the seller's particles,
/// camera, figure and car become the manager's and the TALK button shows; stepping out hands them
/// back. States: waiting (particles on), player here (particles off, TALK shown).
/// </summary>
public sealed class PurchaseManager : Behaviour
{
    public int carId;
    public SellerGameManager? manager;
    public GameObject? TriggerParticles;
    public Transform? SellerCamera;
    public FigureMotion? SellerAnimator;
    public GameObject? DummyPlayer;

    /// <summary>Where the bought car appears, beside the seller.</summary>
    public Transform? spawnPoint;
    public float spawnValueIncrement;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SellerGameManager.PlayerTag) || manager is null)
        {
            return;
        }
        manager.ReachSeller(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(SellerGameManager.PlayerTag) || manager is null)
        {
            return;
        }
        manager.LeaveSeller(this);
    }
}
