/*
 * Holds the enabled toggles that belong together and switches the others off when one goes on.
 * Toggles register and unregister themselves as they are enabled, disabled or moved between
 * groups, and call NotifyOn after their own state is set.
 */
namespace Clutchora.Engine;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private List<Toggle> _toggles = [];

    /// <summary>Whether tapping the toggle that is on may leave the group with none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
            {
                if (t.IsOn)
                {
                    return t;
                }
            }
            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle is not null;

    /// <summary>Switches every toggle off, telling their listeners.</summary>
    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // Loops over a copy, since a listener may enable or disable toggles and so change the
        // list.
        foreach (var t in _toggles.ToArray())
        {
            t.IsOn = false;
        }
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != on && t.IsOn)
            {
                var allow = AllowSwitchOff;
                // Toggle.Set refuses to switch off the group's active toggle unless this is true,
                // so it is raised for the call and then restored.
                AllowSwitchOff = true;
                t.Set(false, notify: true);
                AllowSwitchOff = allow;
            }
        }
    }

    protected internal override void OnCloned() => _toggles = [];
}
