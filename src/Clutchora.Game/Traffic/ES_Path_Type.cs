using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>On a path root: the side vehicles on the path overtake on. The town's streets keep right, so its paths are <see cref="PathType.Right"/>.</summary>
public sealed class ES_Path_Type : Behaviour
{
    public PathType m_PathType = PathType.Right;
}
