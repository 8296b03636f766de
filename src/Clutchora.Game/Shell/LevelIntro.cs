using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A level's intro fly-over: when the level starts, its canvases are hidden and the intro
/// camera plays its clip; once the intro is over the canvases come back and the intro camera goes.
/// </summary>
public abstract class LevelIntro : Behaviour
{
    /// <summary>The level's canvases, hidden during the intro.</summary>
    public List<GameObject> canvases = [];

    /// <summary>The camera that flies the intro, with an <see cref="Animation"/> holding its clip.</summary>
    public GameObject? introCamera;

    /// <summary>How long the intro lasts, in seconds.</summary>
    protected abstract float IntroSeconds { get; }

    /// <summary>The length of the intro camera's clip (0 without one).</summary>
    protected float ClipLength => introCamera?.GetComponent<Animation>()?.Clip?.Length ?? 0f;

    protected override void Start()
    {
        foreach (var canvas in canvases)
        {
            canvas.SetActive(false);
        }
        introCamera?.SetActive(true);
        introCamera?.GetComponent<Animation>()?.Play();
        Invoke(nameof(EndIntro), IntroSeconds);
    }

    /// <summary>Puts the level back as it was before the intro.</summary>
    protected virtual void EndIntro()
    {
        foreach (var canvas in canvases)
        {
            canvas.SetActive(true);
        }
        introCamera?.SetActive(false);
    }
}
