namespace Clutchora.Engine;

/// <summary>
/// A per-scene service (the physics world, say) stepped with the fixed step and disposed when
/// its scene is unloaded.
/// </summary>
public interface ISceneSystem : IDisposable
{
    /// <summary>Runs once per fixed step, right after every component's FixedUpdate.</summary>
    void FixedStep(float dt);
}
