namespace Clutchora.Engine;

/// <summary>A runtime-wide service that takes part in every frame (UI events, tweens, audio).</summary>
public interface IRuntimeSystem
{
    /// <summary>Right after the input snapshot, before any component's Start or Update.</summary>
    void FrameStart()
    {
    }

    /// <summary>After LateUpdate, before end-of-frame routines.</summary>
    void LateFrame()
    {
    }

    /// <summary>After a scene was built and woke.</summary>
    void SceneLoaded(Scene scene)
    {
    }
}
