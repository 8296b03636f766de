namespace Clutchora.Game;

/// <summary>
/// One piece of a stunt course as the course file gives it. Lengths are in metres along the course,
/// <see cref="Rise"/> is the height gained over the piece (negative falls), <see cref="Turn"/> the
/// heading change of a banked curve in degrees (positive to the right), <see cref="Bank"/> its roll in
/// degrees and <see cref="Width"/> the deck width (0 keeps the course's width). <see cref="Pace"/> is
/// the speed in km/h a rider should hold on the piece: the lips are laid for it.
/// </summary>
public sealed record CoursePiece
{
    public CoursePieceKind Kind { get; init; }

    public float Length { get; init; }

    public float Width { get; init; }

    public float Rise { get; init; }

    public float Turn { get; init; }

    public float Bank { get; init; }

    public float Pace { get; init; }
}
