using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

/// <summary>A runtime with a small build list for tests; steps frames of exactly 1/50 s by default.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(params SceneDefinition[] scenes)
    {
        Runtime = new Runtime();
        Runtime.Logger.Output = null;
        Runtime.Scenes.SetBuildList(scenes.Length > 0 ? scenes : [new SceneDefinition("Empty", _ => { })]);
        Runtime.Boot(Runtime.Scenes.GetSceneName(0));
    }

    public Runtime Runtime { get; }

    public void Frame(float dt = 0.02f) => Runtime.Tick(dt);

    public void Seconds(float seconds, float dt = 0.02f)
    {
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(dt);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
