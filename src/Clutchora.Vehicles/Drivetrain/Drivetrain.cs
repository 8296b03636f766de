namespace Clutchora.Vehicles;

/// <summary>
/// Engine, automatic clutch and gearbox between the throttle and the driven wheels. In gear
/// the clutch locks once the wheels turn the engine at least at its launch speed (idle with the
/// throttle closed); below that it slips, holding the engine near the launch speed and passing
/// on its torque, so the car pulls away without stalling and never creeps with the throttle
/// closed. While locked the engine follows the wheels, its torque (engine braking included) and
/// its inertia reach them through the gear ratio. In neutral or during a change the engine revs
/// freely between idle and the limiter.
/// <para>
/// With <see cref="ManualClutch"/> the driver's pedal (<see cref="ClutchPedal"/>, 1 pressed) works
/// the clutch instead: pressed down past the bite zone the drive is open; in the bite zone it slips,
/// passing the engine's torque in proportion to how far it has come up; above it the clutch is
/// closed, and if the wheels then turn the engine below <see cref="StallRpm"/> the engine stalls
/// (<see cref="Stalled"/>) until it is started again.
/// </para>
/// <para>States: engine off; running with the drive open (neutral, changing gear, clutch down);
/// slipping; locked; stalled (off, until <see cref="StartEngine"/>).</para>
/// </summary>
public sealed class Drivetrain
{
    public Drivetrain(CarEngine engine, Gearbox gearbox, float efficiency = CarDatabase.DrivetrainEfficiency)
    {
        Engine = engine;
        Gearbox = gearbox;
        Efficiency = efficiency;
    }

    public CarEngine Engine { get; }

    public Gearbox Gearbox { get; }

    public float Efficiency { get; }

    public bool EngineRunning { get; set; }

    /// <summary>True once the engine has stalled; it stays off until <see cref="StartEngine"/>.</summary>
    public bool Stalled { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>Clutch pedal positions (1 pressed) between which the clutch bites: above <see cref="BiteTop"/> it is open, below <see cref="BiteBottom"/> closed.</summary>
    public const float BiteTop = 0.75f;
    public const float BiteBottom = 0.25f;

    /// <summary>Whether the driver's pedal works the clutch (the realistic gearbox) rather than the automatic clutch.</summary>
    public bool ManualClutch { get; set; }

    /// <summary>The driver's clutch pedal, 0 released to 1 pressed (read with <see cref="ManualClutch"/>).</summary>
    public float ClutchPedal { get; set; }

    /// <summary>Engine speed below which a closed clutch stalls the engine.</summary>
    public float StallRpm { get; init; } = CarRecord.StallShareOfIdle * CarRecord.Default.IdleRpm;

    /// <summary>How far the clutch couples, 0 open to 1 closed, from the pedal (always 1 with the automatic clutch).</summary>
    public float Engagement => ManualClutch ? Math.Clamp((BiteTop - ClutchPedal) / (BiteTop - BiteBottom), 0f, 1f) : 1f;

    /// <summary>True while the clutch pedal is down far enough to change gear.</summary>
    public bool ClutchDown => !ManualClutch || Engagement <= 0f;

    /// <summary>True while the clutch is closed and the engine turns with the wheels.</summary>
    public bool ClutchLocked { get; private set; }

    /// <summary>Starts the engine at idle at once.</summary>
    public void StartEngine()
    {
        EngineRunning = true;
        Stalled = false;
        EngineRpm = MathF.Max(EngineRpm, Engine.IdleRpm);
    }

    public void StopEngine() => EngineRunning = false;

    private void Stall()
    {
        EngineRunning = false;
        Stalled = true;
    }

    /// <summary>
    /// Advances one step. <paramref name="wheelSpeed"/> is the mean spin of the driven wheels in
    /// rad/s (positive rolling forward). Returns the torque for the driven wheels together;
    /// <paramref name="reflectedInertia"/> is the engine's inertia as the wheels feel it.
    /// </summary>
    public float Step(float dt, float throttle, float wheelSpeed, out float reflectedInertia)
    {
        Gearbox.Step(dt);
        reflectedInertia = 0f;
        ClutchLocked = false;
        throttle = Math.Clamp(throttle, 0f, 1f);
        if (!EngineRunning)
        {
            EngineRpm = MathF.Max(0f, EngineRpm - 4000f * dt);
            return 0f;
        }
        var gear = Gearbox.EngagedGear;
        var engagement = Engagement;
        if (gear == Gearbox.Neutral || engagement <= 0f)
        {
            RevFreely(dt, throttle);
            return 0f;
        }
        var ratio = Gearbox.TotalRatio(gear);
        var coupledRpm = wheelSpeed * ratio * 30f / MathF.PI;
        var launchRpm = Engine.IdleRpm + throttle * (Engine.LaunchRpm - Engine.IdleRpm);
        if (ManualClutch && engagement >= 1f && coupledRpm < StallRpm)
        {
            Stall();
            return 0f;
        }
        if (ManualClutch && engagement < 1f)
        {
            EngineRpm += (MathF.Max(launchRpm, coupledRpm) - EngineRpm) * MathF.Min(1f, dt * 8f);
            return MathF.Max(0f, Engine.Torque(EngineRpm, throttle)) * ratio * Efficiency * engagement;
        }
        if (coupledRpm >= launchRpm || ManualClutch)
        {
            ClutchLocked = true;
            EngineRpm = coupledRpm;
            reflectedInertia = Engine.Inertia * ratio * ratio;
            return Engine.Torque(EngineRpm, throttle) * ratio * Efficiency;
        }
        EngineRpm += (launchRpm - EngineRpm) * MathF.Min(1f, dt * 8f);
        return MathF.Max(0f, Engine.Torque(EngineRpm, throttle)) * ratio * Efficiency;
    }

    private void RevFreely(float dt, float throttle)
    {
        var net = Engine.Torque(EngineRpm, throttle);
        EngineRpm += net / Engine.Inertia * dt * 30f / MathF.PI;
        EngineRpm = Math.Clamp(EngineRpm, Engine.IdleRpm, Engine.RedlineRpm);
    }
}
