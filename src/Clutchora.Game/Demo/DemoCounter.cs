using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Counts clicks on a label and goes back to the other demo scene after a short delay.</summary>
public sealed class DemoCounter : Behaviour
{
    public Text? label;
    public float backDelay = 0.3f;

    public int Count { get; private set; }

    public void Add()
    {
        Count++;
        if (label is not null)
        {
            label.Value = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void Back() => Invoke(nameof(LoadMenu), backDelay);

    private void LoadMenu() => Runtime.Scenes.LoadScene(DemoMenuScene.Name);
}
