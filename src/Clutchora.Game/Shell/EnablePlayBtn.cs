using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Hides <see cref="PlayBtn"/> when it is enabled and shows it again 6 s later.</summary>
public sealed class EnablePlayBtn : Behaviour
{
    public const float Delay = 6f;

    public GameObject? PlayBtn;

    protected override void OnEnable()
    {
        PlayBtn?.SetActive(false);
        Invoke(nameof(ShowPlay), Delay);
    }

    private void ShowPlay() => PlayBtn?.SetActive(true);
}
