using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// One corner sensor of a day-parking bay: while the player car (tagged "Player") or its trailer ("Trailer")
/// stays in it, its corner flag of the <see cref="ParkingManager"/> is set (<see cref="tNum"/> 1 → t0 … 4 → t3);
/// when it leaves, the flag is cleared. States: empty ↔ covered.
/// </summary>
public sealed class ParkingTrigger : Behaviour
{
    public const string PlayerTag = "Player";
    public const string TrailerTag = "Trailer";

    /// <summary>Where the sensors stand from the bay's middle, across and along it, and their size (metres): every car covers all four when it stands in the middle.</summary>
    public const float Across = 0.4f;
    public const float Along = 1.5f;
    public const float SensorSize = 0.2f;

    public int tNum;
    public ParkingManager? tManager;

    protected override void OnTriggerStay(Collider other)
    {
        if (Counts(other))
        {
            Set(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Counts(other))
        {
            Set(false);
        }
    }

    private static bool Counts(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        return body.CompareTag(PlayerTag) || body.CompareTag(TrailerTag);
    }

    private void Set(bool inside)
    {
        if (tManager is not { } m)
        {
            return;
        }
        switch (tNum)
        {
            case 1:
                m.t0 = inside;
                break;
            case 2:
                m.t1 = inside;
                break;
            case 3:
                m.t2 = inside;
                break;
            case 4:
                m.t3 = inside;
                break;
        }
    }
}
