namespace Clutchora.Engine;

/// <summary>
/// Work that runs inside each physics step after every component's FixedUpdate and before the
/// bodies are integrated, in three passes over all listeners:
/// <list type="number">
/// <item><see cref="PrepareStep"/> reads the world as the last step left it (ray casts, spring
/// forces from the current velocities) and changes nothing, so every listener sees the same state;</item>
/// <item>gravity and the forces added with <see cref="Rigidbody.AddForce"/> are applied, then
/// <see cref="ApplyForces"/> applies what each listener prepared;</item>
/// <item><see cref="SolveContacts"/> works against the velocities all those forces produced
/// (tyre grip). This pass runs in alternating order from step to step, so no listener is
/// always solved first.</item>
/// </list>
/// </summary>
public interface IPhysicsStepListener
{
    void PrepareStep(float dt);

    void ApplyForces(float dt);

    void SolveContacts(float dt);
}
