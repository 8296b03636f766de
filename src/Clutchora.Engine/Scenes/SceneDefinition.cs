namespace Clutchora.Engine;

/// <summary>A named entry of the build list and the function that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
