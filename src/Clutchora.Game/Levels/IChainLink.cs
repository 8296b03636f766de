using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A checkpoint component that arms the next link of its chain; the level builder gives it that link.</summary>
public interface IChainLink
{
    void LinkNext(GameObject? next);
}
