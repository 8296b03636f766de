using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The end of a driving-school cut scene: after <see cref="delay"/> seconds of real time, or at once when skipped, the lesson scene loads.</summary>
public sealed class LoadMode1Gameplay : Behaviour
{
    public float delay = 8f;

    private bool _leaving;

    /// <summary>Waits <see cref="delay"/> seconds of real time, then loads the lesson.</summary>
    public void NextScene() => StartCoroutine(LoadLater());

    /// <summary>Skips the cut scene.</summary>
    public void Next() => Load();

    private IEnumerator LoadLater()
    {
        yield return new WaitForSecondsRealtime(delay);
        Load();
    }

    private void Load()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        Runtime.Scenes.LoadScene(SceneNames.Tutorial);
    }
}
