using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// One traffic light as the AI traffic reads it. It sits on the light's zone, a trigger tagged
/// "TrafficLight" over the last stretch of the lane before the stop line; the zone's object
/// stands on the stop line, facing the way traffic drives, and the light shows on the town's
/// light head (<see cref="Head"/>), which the player sees too.
/// <para>
/// Its turn, given by its junction's <see cref="ES_TrafficLight_Manager"/>: green for 60
/// counter units, then amber for 30, then red again and the turn has ended (with the default
/// <see cref="CycleSpeed"/> of 2 that is 30 s green and 15 s amber). The turn ends on amber so
/// that traffic which can stop does, and the junction is clear before the next light turns
/// green. While the head is held by another component (<see cref="TrafficLightHead.Hold"/>) the
/// cycle leaves it alone and <see cref="Phase"/> is what the holder shows.
/// </para>
/// States: idle (red, not cycling), green, amber, ended (red, <see cref="EndCycle"/> set until
/// its next turn).
/// </summary>
public sealed class ES_TrafficLight_Controller : Behaviour
{
    public const float GreenLength = 60f;
    public const float YellowLength = 30f;

    /// <summary>The light head this light drives.</summary>
    public TrafficLightHead? Head;

    /// <summary>Counter units per second.</summary>
    public float CycleSpeed = 2f;

    /// <summary>Time counter of the current phase.</summary>
    public float seccounter;

    /// <summary>Phase of the cycle: 0 red, 1 amber, 2 green (whole numbers in a float).</summary>
    public float mincounter;

    /// <summary>The light's turn has been started by its manager.</summary>
    public bool Getready;

    /// <summary>The light is cycling.</summary>
    public bool DoCycle;

    /// <summary>The light has finished its turn.</summary>
    public bool EndCycle;

    /// <summary>What drivers see: the head's phase (the cycle's, or the holder's while held).</summary>
    public TrafficLightPhase Phase => Head?.Phase ?? (TrafficLightPhase)(int)mincounter;

    /// <summary>Seconds until the current phase of the cycle ends (infinite while idle or held).</summary>
    public float SecondsLeftInPhase
    {
        get
        {
            if (!DoCycle || Head is { IsHeld: true })
            {
                return float.PositiveInfinity;
            }
            var length = (int)mincounter == (int)TrafficLightPhase.Yellow ? YellowLength : GreenLength;
            return (length - seccounter) / MathF.Max(1e-3f, CycleSpeed);
        }
    }

    /// <summary>Starts this light's turn (called by its manager): green from now.</summary>
    public void BeginTurn()
    {
        DoCycle = true;
        if (!Getready)
        {
            mincounter = (float)TrafficLightPhase.Green;
            seccounter = 0f;
            Getready = true;
        }
    }

    /// <summary>Ends the turn at once (its head is held by another component).</summary>
    public void SkipTurn()
    {
        mincounter = 0f;
        seccounter = 0f;
        EndCycle = true;
        Getready = false;
        DoCycle = false;
    }

    protected override void Start() => DoCycle = false;

    protected override void Update()
    {
        if (!DoCycle)
        {
            seccounter = 0f;
            mincounter = 0f;
            Head?.Cycle(TrafficLightPhase.Red);
            return;
        }
        EndCycle = false;
        Head?.Cycle((TrafficLightPhase)(int)mincounter);
        seccounter += Time.DeltaTime * CycleSpeed;
        var phase = (TrafficLightPhase)(int)mincounter;
        if (seccounter < (phase == TrafficLightPhase.Yellow ? YellowLength : GreenLength))
        {
            return;
        }
        seccounter = 0f;
        if (phase == TrafficLightPhase.Green)
        {
            mincounter = (float)TrafficLightPhase.Yellow;
            Head?.Cycle(TrafficLightPhase.Yellow);
            return;
        }
        SkipTurn();
        Head?.Cycle(TrafficLightPhase.Red);
    }
}
