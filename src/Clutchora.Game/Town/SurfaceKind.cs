namespace Clutchora.Game;

/// <summary>What covers one of the nine cells of a road or lot tile.</summary>
internal enum SurfaceKind
{
    None,
    Road,
    Driveway,
    Sidewalk,
    Lot,
}
