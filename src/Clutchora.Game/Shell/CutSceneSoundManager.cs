using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Sets the listener volume from "SoundPref" when a cut scene starts.</summary>
public sealed class CutSceneSoundManager : Behaviour
{
    protected override void Start()
    {
        AudioListener.Volume = ProgressStore.StoredVolume();
    }
}
