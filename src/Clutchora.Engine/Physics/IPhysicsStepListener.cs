namespace Clutchora.Engine;

/// <summary>
/// Work that must run inside each physics step after every component's FixedUpdate and just
/// before the bodies are integrated (ray-cast wheels apply their forces here).
/// </summary>
public interface IPhysicsStepListener
{
    void BeforePhysicsStep(float dt);
}
