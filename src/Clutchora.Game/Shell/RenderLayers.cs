namespace Clutchora.Game;

/// <summary>The render layers the game gives its own meaning to, each named once.</summary>
public static class RenderLayers
{
    /// <summary>The drawings only the map cameras see (the task corner map, the neighbourhood's map); the driving and walking cameras leave it out.</summary>
    public const int MiniMap = 12;
}
