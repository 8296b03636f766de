namespace Clutchora.PuzzleKit.Skins;

public enum SkinKind
{
    /// <summary>The look of every car of the lot.</summary>
    Car,

    /// <summary>The lot, its roads and its obstacles.</summary>
    Environment,
}
