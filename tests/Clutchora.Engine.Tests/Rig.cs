using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

/// <summary>A runtime driven as a player would drive it: a scripted pointer and keys, whole frames of 1/60 s.</summary>
internal sealed class Rig : IDisposable
{
    public const float Frame = 1f / 60f;

    public Rig(int width = 1280, int height = 720)
    {
        Input = new ScriptedInput();
        Input.SetScreenSize(width, height);
        Runtime = new Runtime(Input);
        Runtime.Logger.Output = null;
        Runtime.Tick(Frame);
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    public void Seconds(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    public void Resize(int width, int height)
    {
        Input.SetScreenSize(width, height);
        Tick();
    }

    /// <summary>Press and release at a window pixel, a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.PointerHeld = true;
        Tick();
        Input.PointerHeld = false;
        Tick();
    }

    /// <summary>Taps the centre of the named object, as the script command "click NAME" does.</summary>
    public void Tap(string objectName) =>
        Tap(UiAutomation.ScreenPoint(Runtime, objectName) ?? throw new InvalidOperationException($"'{objectName}' is not on screen."));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.PointerPosition = from;
        Input.PointerHeld = true;
        Tick();
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, (float)i / steps);
            Tick();
        }
        Input.PointerHeld = false;
        Tick();
    }

    public void Type(string text)
    {
        Input.TypedText = text;
        Tick();
    }

    public void Press(Key key)
    {
        Input.SetKey(key, true);
        Tick();
        Input.SetKey(key, false);
        Tick();
    }

    public GameObject Find(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active '{name}'.");

    public T Get<T>(string name)
        where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public void Dispose() => Runtime.Dispose();
}
