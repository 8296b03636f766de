using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// One row of <see cref="CheckpointKinds"/>: the kind's name as level files write it, the component it
/// builds, the parameters it takes, whether its link is shown from the level's start (a finish the
/// player can see from afar, its zone armed only when the chain reaches it), and its builder, which
/// makes the link's object under the level root.
/// </summary>
public sealed record CheckpointKind(
    string Name,
    string Component,
    IReadOnlyDictionary<string, ParamType> Params,
    Func<CheckpointContext, GameObject?> Build)
{
    public bool VisibleAhead { get; init; }

    /// <summary>True for a kind that ends a level: a chain's last link must be one, and no other link may be.</summary>
    public bool Finishes { get; init; }

    /// <summary>True for a kind that stands apart from the chain (a level's <c>zones</c>), never in it.</summary>
    public bool IsZone { get; init; }

    /// <summary>True when the link must name a town anchor (not a pose): junction arms and junctions.</summary>
    public bool NeedsAnchor { get; init; }
}
