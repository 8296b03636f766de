using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The game's clock and frame time unaffected by the time scale, for hints that move while the game is paused.</summary>
public sealed class RealTime : Behaviour
{
    static RealTime()
    {
        StaticRegistry.Register(nameof(RealTime), static () => time = deltaTime = 0f);
    }

    public static float time;
    public static float deltaTime;

    protected override void Update()
    {
        time = Time.UnscaledTime;
        deltaTime = Time.UnscaledDeltaTime;
    }
}
