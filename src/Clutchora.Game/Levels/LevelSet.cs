using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The object holding a mode's level roots ("Levels"), with the level file they were built from and the town their anchors name.</summary>
public sealed class LevelSet : Behaviour
{
    public Town? Town;
    public LevelFile? File;
    public List<GameObject> roots = [];
}
