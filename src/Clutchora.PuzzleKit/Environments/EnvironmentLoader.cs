using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>Holds the environment templates the level controller makes its lot from (one per environment skin).</summary>
public sealed class EnvironmentLoader : Behaviour
{
    static EnvironmentLoader() => StaticRegistry.Register(typeof(EnvironmentLoader).FullName!, () => ins = null);

    public static EnvironmentLoader? ins { get; private set; }

    public List<GameObject> Envrionments { get; } = [];

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }
}
