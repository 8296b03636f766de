using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Drives the lights of one junction one after another: the light at <see cref="current"/> has
/// its turn (green, amber, red); when it has ended, the next light in the array takes over,
/// wrapping round. So at most one light of the junction is not red at any time. A light whose
/// head another component holds is skipped, and while a held head shows anything but red no
/// light starts a turn. With <see cref="m_randomstart"/> the first turn goes to a light drawn at
/// random. A manager without lights does nothing.
/// States: a light's turn under way; waiting for a held head to show red.
/// </summary>
public sealed class ES_TrafficLight_Manager : Behaviour
{
    public ES_TrafficLight_Controller[] m_trafficlightcontroller = [];
    public bool m_randomstart;
    public int m_startint;
    public int current;

    /// <summary>Lights of the junction that do not show red.</summary>
    public int NonRedCount
    {
        get
        {
            var count = 0;
            foreach (var light in m_trafficlightcontroller)
            {
                if (light is not null && light.Phase != TrafficLightPhase.Red)
                {
                    count++;
                }
            }
            return count;
        }
    }

    protected override void Start()
    {
        if (m_randomstart && m_trafficlightcontroller.Length > 0)
        {
            m_startint = Runtime.Random.Next(0, m_trafficlightcontroller.Length);
            current = m_startint;
        }
    }

    protected override void Update()
    {
        var lights = m_trafficlightcontroller;
        if (lights.Length == 0 || (uint)current >= (uint)lights.Length || lights[current] is not { } light)
        {
            return;
        }
        if (light.Head is { IsHeld: true })
        {
            // Held by another component: its turn is over.
            if (light.DoCycle)
            {
                light.SkipTurn();
            }
            light.EndCycle = true;
        }
        if (light.EndCycle)
        {
            current = (current + 1) % lights.Length;
            light = lights[current];
            if (light is null)
            {
                return;
            }
            light.EndCycle = false;
        }
        if (light.DoCycle || light.Head is { IsHeld: true })
        {
            return;
        }
        foreach (var other in lights)
        {
            if (other is { Head.IsHeld: true } && other.Phase != TrafficLightPhase.Red)
            {
                return;
            }
        }
        light.BeginTurn();
    }
}
