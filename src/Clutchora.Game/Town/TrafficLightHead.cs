using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The three lamps of one traffic light. Each lamp is a small renderer of its own with its own
/// material, lit by turning the material's emission on, so lights can be switched one by one.
/// A new head shows red.
/// <para>
/// What the head shows (<see cref="Phase"/>) is what every driver reads, the player and the AI
/// traffic alike. The junction's light cycle sets it through <see cref="Cycle"/>. Another
/// component (a driving-school signal checkpoint) may take the head over with
/// <see cref="Hold"/>: from then on the cycle leaves the head alone (its turn is skipped) and
/// only the holder changes it, until it calls <see cref="Release"/>. A released head shows red
/// until the cycle gives it its next turn. A holder that shows green should do so only while
/// the other heads of its junction are red (<see cref="JunctionClear"/> tells).
/// </para>
/// States: cycled (red, yellow or green as the cycle says) and held (what the holder says).
/// </summary>
public sealed class TrafficLightHead
{
    private object? _holder;

    internal TrafficLightHead(GameObject root, MeshRenderer red, MeshRenderer yellow, MeshRenderer green)
    {
        Root = root;
        Red = red;
        Yellow = yellow;
        Green = green;
    }

    /// <summary>The head's object (named "TrafficLight"), child of its junction.</summary>
    public GameObject Root { get; }

    /// <summary>The red lamp, on an object named "Red".</summary>
    public MeshRenderer Red { get; }

    /// <summary>The amber lamp, on an object named "Yellow".</summary>
    public MeshRenderer Yellow { get; }

    /// <summary>The green lamp, on an object named "Green".</summary>
    public MeshRenderer Green { get; }

    /// <summary>What the head shows now.</summary>
    public TrafficLightPhase Phase { get; private set; } = TrafficLightPhase.Red;

    /// <summary>True while another component holds the head (the junction cycle skips it).</summary>
    public bool IsHeld => _holder is not null;

    /// <summary>The other heads of the same junction (set when the junction's lights are wired).</summary>
    public IReadOnlyList<TrafficLightHead> Group { get; internal set; } = [];

    /// <summary>True when every other head of the junction shows red.</summary>
    public bool JunctionClear
    {
        get
        {
            foreach (var other in Group)
            {
                if (other != this && other.Phase != TrafficLightPhase.Red)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The junction's cycle sets the head; ignored while the head is held.</summary>
    public void Cycle(TrafficLightPhase phase)
    {
        if (_holder is null)
        {
            Show(phase);
        }
    }

    /// <summary>
    /// Takes the head over for <paramref name="holder"/> and shows <paramref name="phase"/>; a
    /// second call by the same holder changes what it shows. Refused (false, logged) while
    /// another holder has it.
    /// </summary>
    public bool Hold(object holder, TrafficLightPhase phase)
    {
        if (_holder is not null && !ReferenceEquals(_holder, holder))
        {
            Log.Warn($"Traffic light {Root.Name}: already held by {_holder}; {holder} cannot hold it too.");
            return false;
        }
        _holder = holder;
        Show(phase);
        return true;
    }

    /// <summary>Gives the head back to the junction's cycle (it shows red until its next turn); other callers are ignored.</summary>
    public void Release(object holder)
    {
        if (!ReferenceEquals(_holder, holder))
        {
            return;
        }
        _holder = null;
        Show(TrafficLightPhase.Red);
    }

    /// <summary>Switches each lamp's emission on or off.</summary>
    public void SetLit(bool red, bool yellow, bool green)
    {
        Red.Material?.SetEmission(red);
        Yellow.Material?.SetEmission(yellow);
        Green.Material?.SetEmission(green);
    }

    private void Show(TrafficLightPhase phase)
    {
        if (phase == Phase)
        {
            return;
        }
        Phase = phase;
        SetLit(phase == TrafficLightPhase.Red, phase == TrafficLightPhase.Yellow, phase == TrafficLightPhase.Green);
    }
}
