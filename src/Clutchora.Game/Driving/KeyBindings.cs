using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The keys of the driving actions: one rebindable key per action, plus fixed keys that always work
/// (the arrow keys for the pedals and steering, Esc for pause, and a gamepad's A race, X brake,
/// Y camera, Start pause, the shoulder buttons the indicators and Back the ignition). Stored as a JSON object of action
/// name to key name in "controls.json" in the data folder. A key already used by another action is
/// refused with a message; the menu keys (Esc, Enter, Tab and the arrows) cannot be bound.
/// <para>
/// A missing file means the defaults. A damaged file, an unknown action or key name, or two actions
/// on one key is logged, and that file's bindings are not used (the defaults are).
/// </para>
/// </summary>
public sealed class KeyBindings
{
    public const string FileName = "controls.json";

    private static readonly DrivingAction[] Actions = Enum.GetValues<DrivingAction>();

    private static readonly Key[] Reserved = [Key.Escape, Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.None, Key.Space];

    private readonly Key[] _primary = new Key[Actions.Length];
    private readonly Key[][] _keys = new Key[Actions.Length][];

    static KeyBindings()
    {
        StaticRegistry.Register(nameof(KeyBindings), static () => Current = new KeyBindings(null));
    }

    public KeyBindings(string? path)
    {
        Path = path;
        ResetToDefaults();
        Load();
    }

    /// <summary>The bindings of the running game.</summary>
    public static KeyBindings Current { get; set; } = new(null);

    public string? Path { get; }

    /// <summary>Counts changes, so key hints can refresh only when a binding changed.</summary>
    public int Version { get; private set; }

    public static IReadOnlyList<DrivingAction> All => Actions;

    public static Key DefaultKey(DrivingAction action) => action switch
    {
        DrivingAction.Race => Key.W,
        DrivingAction.Brake => Key.S,
        DrivingAction.Clutch => Key.C,
        DrivingAction.SteerLeft => Key.A,
        DrivingAction.SteerRight => Key.D,
        DrivingAction.Gear1 => Key.Alpha1,
        DrivingAction.Gear2 => Key.Alpha2,
        DrivingAction.Gear3 => Key.Alpha3,
        DrivingAction.Gear4 => Key.Alpha4,
        DrivingAction.Gear5 => Key.Alpha5,
        DrivingAction.Neutral => Key.N,
        DrivingAction.Reverse => Key.R,
        DrivingAction.IndicatorLeft => Key.Q,
        DrivingAction.IndicatorRight => Key.E,
        DrivingAction.Camera => Key.V,
        DrivingAction.Pause => Key.P,
        DrivingAction.Ignition => Key.I,
        DrivingAction.Radio => Key.O,
        DrivingAction.SwitchView => Key.X,
        DrivingAction.LookAround => Key.G,
        _ => Key.None,
    };

    /// <summary>The keys that always work an action besides its bound key.</summary>
    public static Key[] FixedKeys(DrivingAction action) => action switch
    {
        DrivingAction.Race => [Key.Up, Key.PadA],
        DrivingAction.Brake => [Key.Down, Key.PadX],
        DrivingAction.SteerLeft => [Key.Left],
        DrivingAction.SteerRight => [Key.Right],
        DrivingAction.Camera => [Key.PadY],
        DrivingAction.Pause => [Key.Escape, Key.PadStart],
        DrivingAction.IndicatorLeft => [Key.PadLeftShoulder],
        DrivingAction.IndicatorRight => [Key.PadRightShoulder],
        DrivingAction.Ignition => [Key.PadBack],
        _ => [],
    };

    /// <summary>What players call an action, for the settings screen.</summary>
    public static string Caption(DrivingAction action) => action switch
    {
        DrivingAction.Race => "ACCELERATE",
        DrivingAction.Brake => "BRAKE",
        DrivingAction.Clutch => "CLUTCH",
        DrivingAction.SteerLeft => "STEER LEFT",
        DrivingAction.SteerRight => "STEER RIGHT",
        DrivingAction.Neutral => "NEUTRAL",
        DrivingAction.Reverse => "REVERSE",
        DrivingAction.IndicatorLeft => "LEFT INDICATOR",
        DrivingAction.IndicatorRight => "RIGHT INDICATOR",
        DrivingAction.Camera => "CAMERA",
        DrivingAction.Pause => "PAUSE",
        DrivingAction.Ignition => "IGNITION",
        DrivingAction.Radio => "RADIO",
        DrivingAction.SwitchView => "SWITCH VIEW",
        DrivingAction.LookAround => "LOOK AROUND",
        _ => "GEAR " + (action - DrivingAction.Gear1 + 1),
    };

    /// <summary>A key's name on a button: "W", "1", "SPACE", "SHIFT".</summary>
    public static string KeyLabel(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        _ => key.ToString(),
    };

    public Key KeyOf(DrivingAction action) => _primary[(int)action];

    /// <summary>Every key that works the action (the bound one first); the same array until a binding changes.</summary>
    public Key[] KeysOf(DrivingAction action) => _keys[(int)action];

    /// <summary>The bound key's label.</summary>
    public string LabelOf(DrivingAction action) => KeyLabel(KeyOf(action));

    /// <summary>The action a key is bound to (its bound or fixed key), or null.</summary>
    public DrivingAction? ActionOf(Key key)
    {
        foreach (var action in Actions)
        {
            if (_primary[(int)action] == key || Array.IndexOf(FixedKeys(action), key) >= 0)
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> and stores the bindings; refused, with the reason in <paramref name="message"/>, when another action uses the key or the key is a menu key.</summary>
    public bool TryBind(DrivingAction action, Key key, out string message)
    {
        if (Array.IndexOf(Reserved, key) >= 0)
        {
            message = $"{KeyLabel(key)} is kept for the menus.";
            return false;
        }
        if (ActionOf(key) is { } other && other != action)
        {
            message = $"{KeyLabel(key)} is already {Caption(other)}.";
            return false;
        }
        Set(action, key);
        Version++;
        Save();
        message = $"{Caption(action)}: {KeyLabel(key)}";
        return true;
    }

    /// <summary>Puts every action back on its default key and stores that.</summary>
    public void Reset()
    {
        ResetToDefaults();
        Version++;
        Save();
    }

    private void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            Set(action, DefaultKey(action));
        }
    }

    private void Set(DrivingAction action, Key key)
    {
        _primary[(int)action] = key;
        _keys[(int)action] = [key, .. FixedKeys(action)];
    }

    private void Load()
    {
        if (Path is null || !File.Exists(Path))
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it is not a JSON object");
            }
            var loaded = new Dictionary<DrivingAction, Key>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<DrivingAction>(property.Name, out var action) || !Enum.IsDefined(action))
                {
                    throw new FormatException($"\"{property.Name}\" is not a driving action");
                }
                if (property.Value.ValueKind != JsonValueKind.String || !KeyNames.TryParse(property.Value.GetString()!, out var key) || Array.IndexOf(Reserved, key) >= 0)
                {
                    throw new FormatException($"{property.Name}: {property.Value} is not a key that can be bound");
                }
                loaded[action] = key;
            }
            foreach (var (action, key) in loaded)
            {
                Set(action, key);
            }
            foreach (var action in Actions)
            {
                if (ActionOf(KeyOf(action)) != action)
                {
                    throw new FormatException($"{KeyLabel(KeyOf(action))} is bound twice");
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Key bindings '{Path}' cannot be used ({e.Message}); using the default keys.");
            ResetToDefaults();
        }
    }

    private void Save()
    {
        if (Path is null)
        {
            return;
        }
        try
        {
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var action in Actions)
            {
                map[action.ToString()] = KeyOf(action).ToString();
            }
            File.WriteAllText(Path, JsonSerializer.Serialize(map, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not store the key bindings in '{Path}': {e.Message}");
        }
    }
}
