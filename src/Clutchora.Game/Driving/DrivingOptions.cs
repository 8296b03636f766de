namespace Clutchora.Game;

/// <summary>The desktop driving options, each a stored number; an out-of-range stored number reads as the default, with a log line.</summary>
public static class DrivingOptions
{
    /// <summary>Counts changes made through these setters, so a screen showing an option can see it changed without reading the store every frame.</summary>
    public static int Version { get; private set; }

    public static bool SpeedInMph
    {
        get => Read(ProgressKeys.SpeedUnit, 1) == 1;
        set => Write(ProgressKeys.SpeedUnit, value ? 1 : 0);
    }

    public static OnScreenControls OnScreenControls
    {
        get => (OnScreenControls)Read(ProgressKeys.OnScreenControls, 2);
        set => Write(ProgressKeys.OnScreenControls, (int)value);
    }

    /// <summary>False: the simple gearbox (any gear at any time, the clutch a button); true: the realistic one.</summary>
    public static bool RealisticGearbox
    {
        get => Read(ProgressKeys.GearboxMode, 1) == 1;
        set => Write(ProgressKeys.GearboxMode, value ? 1 : 0);
    }

    private static void Write(string key, int value)
    {
        ProgressStore.SetInt(key, value);
        Version++;
    }

    private static int Read(string key, int max)
    {
        var value = ProgressStore.GetInt(key);
        if (value < 0 || value > max)
        {
            Engine.Log.Warn($"Settings: stored {key} {value} is not 0..{max}; using 0.");
            return 0;
        }
        return value;
    }
}
