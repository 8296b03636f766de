using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Sets the listener volume from "SoundPref" when a cut scene starts.</summary>
public sealed class CutSceneSoundManager : Behaviour
{
    protected override void Start()
    {
        var volume = ProgressStore.GetFloat(ProgressKeys.SoundPref);
        AudioListener.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }
}
