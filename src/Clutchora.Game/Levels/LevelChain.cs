using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A level root's checkpoint chain in driving order; the last link is the level's finish. The active
/// point is the furthest armed link (a point arms the next one while the player may still be in it),
/// or none once the level's outcome is decided. States of the chain: running (a link armed ahead) →
/// done (finished or failed).
/// </summary>
public sealed class LevelChain : Behaviour
{
    public List<LevelLink> links = [];

    /// <summary>The furthest armed link, or null when none is armed or the level has ended.</summary>
    public LevelLink? ActivePoint
    {
        get
        {
            if (!LevelOutcome.IsRunning || !GameObject.ActiveInHierarchy)
            {
                return null;
            }
            for (var i = links.Count - 1; i >= 0; i--)
            {
                if (links[i].Armed)
                {
                    return links[i];
                }
            }
            return null;
        }
    }

    /// <summary>Arms a link: activates its object and enables its zone; a link already taken stays put away.</summary>
    public static void Arm(GameObject? link)
    {
        if (link is null || link.GetComponent<LevelLink>() is { Taken: true })
        {
            return;
        }
        link.SetActive(true);
        if (link.GetComponent<BoxCollider>() is { } zone)
        {
            zone.Enabled = true;
        }
    }

    /// <summary>The chain of the active level root among a mode's level roots, or null.</summary>
    public static LevelChain? Active(Runtime runtime) =>
        runtime.FindObjectsOfType<LevelChain>().FirstOrDefault(c => c.GameObject.ActiveInHierarchy);
}
