namespace Clutchora.Engine;

/// <summary>Where a runtime's input comes from: the desktop's devices or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the devices' state at the start of a frame.</summary>
    void Poll(InputFrame frame);
}
