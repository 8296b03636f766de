using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Runs the game without a window and acts as a player: steps frames or seconds, clicks buttons
/// by object name through the same hit test as a pointer, presses and holds keys, moves the
/// pointer, swipes, and reads texts, the active scene and the preferences. Tests, automation
/// scripts and the desktop program all run the game through a host.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string PrefsFileName = "prefs.json";

    private const int SwipeSteps = 8;

    private volatile bool _stopRequested;

    public GameHost(GameHostOptions options)
    {
        Options = options;
        StaticRegistry.ResetAll();
        Input = new ScriptedInput();
        Runtime = new Runtime(Input);
        Runtime.Logger.Output = options.LogOutput;
        Runtime.Random = new Random(options.Seed);
        Runtime.Prefs = options.DataDir is null ? new PrefsFile() : new PrefsFile(Path.Combine(options.DataDir, PrefsFileName));
        Runtime.Scenes.SetBuildList(options.Scenes);
        Runtime.Probes.Register("timescale", () => Runtime.Time.TimeScale);
        Runtime.Probes.Register("scene.index", () => Runtime.Scenes.ActiveScene.BuildIndex);
        Runtime.Probes.Register("scene.name", () => Runtime.Scenes.ActiveScene.Name);
        options.Configure?.Invoke(this);
    }

    public GameHostOptions Options { get; }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    /// <summary>The verbs automation scripts may use here; the game adds its own in <see cref="GameHostOptions.Configure"/>.</summary>
    public ScriptVerbs Verbs { get; } = new();

    public PrefsFile Prefs => Runtime.Prefs;

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>Whether the program was asked to stop (a signal); runs of frames end early, and scripts stop at the next line.</summary>
    public bool StopRequested => _stopRequested;

    /// <summary>Asks the host to stop; safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Draws the frame just run; the desktop host sets it, headless it is null.</summary>
    public Action? Render { get; set; }

    /// <summary>Builds a scene of the build list (the first one when none is named).</summary>
    public void Boot(string? scene = null)
    {
        Runtime.MakeCurrent();
        Runtime.Boot(scene ?? Runtime.Scenes.GetSceneName(0));
    }

    public void Frame() => Frame(Options.FrameDelta);

    public void Frame(float realDelta)
    {
        Runtime.MakeCurrent();
        Runtime.Tick(realDelta, Render);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count && !_stopRequested; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed. While the time
    /// scale is 0 game time stands still, so the wait then counts real time instead.
    /// </summary>
    public void Wait(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a wait must be a finite number of seconds");
        }
        var time = Runtime.Time;
        var startGame = time.Time;
        var startReal = time.UnscaledTime;
        var maxFrames = (long)Math.Ceiling(seconds / Options.FrameDelta) * 100 + 10;
        for (var i = 0L; i < maxFrames; i++)
        {
            var gameDone = time.Time - startGame >= seconds - 1e-5f;
            var realDone = time.TimeScale == 0f && time.UnscaledTime - startReal >= seconds - 1e-5f;
            if (gameDone || realDone || _stopRequested)
            {
                return;
            }
            Frame();
        }
    }

    public GameObject? Find(string name) => Runtime.Find(name);

    /// <summary>Window pixel of a named active object, or null when it is missing or off screen.</summary>
    public Vector2? ScreenPointOf(string name)
    {
        Runtime.MakeCurrent();
        return UiAutomation.ScreenPoint(Runtime, name);
    }

    /// <summary>Presses and releases the pointer over the named object. False when it is missing or off screen.</summary>
    public bool Click(string name)
    {
        var point = ScreenPointOf(name);
        if (point is null)
        {
            return false;
        }
        Input.PointerPosition = point.Value;
        Frame();
        Input.PointerHeld = true;
        Frame();
        Input.PointerHeld = false;
        Frame();
        return true;
    }

    /// <summary>
    /// Taps the named input field (which focuses it) and types <paramref name="text"/> into it in one
    /// frame, as a keyboard would. False when there is no input field of that name on screen.
    /// </summary>
    public bool Type(string name, string text)
    {
        if (Find(name)?.GetComponent<InputField>() is null || !Click(name))
        {
            return false;
        }
        Input.TypedText = text;
        Frame();
        return true;
    }

    public void PressKey(Key key) => PressKeys([key]);

    /// <summary>Presses the keys together for one frame and releases them.</summary>
    public void PressKeys(IReadOnlyList<Key> keys)
    {
        SetKeys(keys, true);
        SetKeys(keys, false);
    }

    public void HoldKey(Key key, float seconds) => HoldKeys([key], seconds);

    /// <summary>Holds the keys together for <paramref name="seconds"/> of game time, then releases them.</summary>
    public void HoldKeys(IReadOnlyList<Key> keys, float seconds)
    {
        foreach (var key in keys)
        {
            Input.SetKey(key, true);
        }
        Wait(seconds);
        SetKeys(keys, false);
    }

    /// <summary>Presses (or releases) the keys and runs one frame; they stay so until changed.</summary>
    public void SetKeys(IReadOnlyList<Key> keys, bool held)
    {
        foreach (var key in keys)
        {
            Input.SetKey(key, held);
        }
        Frame();
    }

    public void MovePointer(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Frame();
    }

    /// <summary>Drags from the named object's screen point by (dx, dy) pixels over a few frames.</summary>
    public bool Swipe(string name, float dx, float dy)
    {
        var start = ScreenPointOf(name);
        if (start is null)
        {
            return false;
        }
        Input.PointerPosition = start.Value;
        Frame();
        Input.PointerHeld = true;
        Frame();
        for (var i = 1; i <= SwipeSteps; i++)
        {
            Input.PointerPosition = start.Value + new Vector2(dx, dy) * i / SwipeSteps;
            Frame();
        }
        Input.PointerHeld = false;
        Frame();
        return true;
    }

    public string? ReadText(string name)
    {
        Runtime.MakeCurrent();
        return UiAutomation.TextOf(Runtime, name);
    }

    public void Dispose()
    {
        Runtime.Prefs.Flush();
        Runtime.Dispose();
    }
}
