using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Marks one link of a level's checkpoint chain: its place in the chain, the kind it was built from,
/// and where <c>place checkpoint</c> puts the player (its own pose, or for a turn set the correct exit).
/// A link is armed while its object is active and its zone (if it has one on its own object) enabled.
/// States: waiting → armed → taken (a pick-up collected); a taken link is never armed again, so a
/// point behind the player that arms its next link late cannot bring a collected pick-up back.
/// </summary>
public sealed class LevelLink : Behaviour
{
    public int index;
    public string kind = "";

    /// <summary>Where the player is put to take this link; null means the link's own object.</summary>
    public Transform? placeAt;

    public bool Taken { get; private set; }

    public void MarkTaken() => Taken = true;

    public bool Armed => GameObject.ActiveInHierarchy && (GetComponent<BoxCollider>() is not { } zone || zone.Enabled);

    public AnchorPose PlacePose()
    {
        var t = placeAt ?? Transform;
        return new AnchorPose(t.Position, Anchors.YawOf(t.Forward), AnchorPose.DefaultSize);
    }
}
