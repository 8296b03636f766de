using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>Something on an environment that shows the lot: told when the lot changes size and when it blends to clear.</summary>
public interface ILotView
{
    void ShowLot(Int2 size);

    void BlendToClear();
}
