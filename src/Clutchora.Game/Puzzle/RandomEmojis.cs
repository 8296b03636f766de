using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A panel's mood: when enabled it shows one random face of <see cref="randomEmoji"/> and one random line of <see cref="randomText"/>.</summary>
public sealed class RandomEmojis : Behaviour
{
    public List<GameObject> randomEmoji = [];
    public List<string> randomText = [];
    public Text? panelText;

    protected override void OnEnable()
    {
        foreach (var face in randomEmoji)
        {
            face.SetActive(false);
        }
        if (panelText is not null && randomText.Count > 0)
        {
            panelText.Value = randomText[Runtime.Random.Next(randomText.Count)];
        }
        if (randomEmoji.Count > 0)
        {
            randomEmoji[Runtime.Random.Next(randomEmoji.Count)].SetActive(true);
        }
    }
}
