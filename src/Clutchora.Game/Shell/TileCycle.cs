using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows one tile of <see cref="games"/> at a time, the next one every 6 s, the first after the last.</summary>
public abstract class TileCycle : Behaviour
{
    public const float Interval = 6f;

    public List<GameObject> games = [];

    /// <summary>The tile shown.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        ShowTile(Shown);
        InvokeRepeating(nameof(Next), Interval, Interval);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Next));

    private void Next() => ShowTile(games.Count == 0 ? 0 : (Shown + 1) % games.Count);

    private void ShowTile(int index)
    {
        Shown = index;
        for (var i = 0; i < games.Count; i++)
        {
            games[i].SetActive(i == index);
        }
    }
}
