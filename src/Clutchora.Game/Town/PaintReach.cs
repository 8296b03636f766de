namespace Clutchora.Game;

/// <summary>How far from the eye a painted piece of the town is drawn.</summary>
internal enum PaintReach
{
    /// <summary>At every distance the fog allows.</summary>
    Everywhere,

    /// <summary>Detail: only near the eye.</summary>
    Near,

    /// <summary>The simple stand-in of a near-only piece, drawn where the detail is not.</summary>
    Far,
}
