using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>On an end-of-lesson panel: when it shows, every lesson pointer and hint of <see cref="indications"/> goes. Stateless.</summary>
public sealed class DisableArrowIndications : Behaviour
{
    public GameObject[] indications = [];

    protected override void OnEnable()
    {
        foreach (var indication in indications)
        {
            indication.SetActive(false);
        }
    }
}
