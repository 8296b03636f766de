using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Screens;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>
/// The lot a level is played on: its ground and lines (drawn by the <see cref="ILotView"/> components on this
/// object), the four roads around it with their "Road" triggers and finish positions, and the start and win
/// panels shown over it. It makes its roads when it wakes and lays them out for each level's lot size.
/// </summary>
public sealed class LotEnvironment : Behaviour
{
    private readonly Dictionary<RoadSide, Road> _roads = [];

    public LevelData? Level { get; private set; }

    public Int2 Size { get; private set; } = new(4, 4);

    /// <summary>The start panel (title logo) is up.</summary>
    public bool IsLogoShown { get; private set; }

    /// <summary>The lot has blended to clear for the end of a level.</summary>
    public bool IsClear { get; private set; }

    /// <summary>Shows the lot of a level, with its start panel when <paramref name="showLogo"/>.</summary>
    public void Init(LevelData level, bool showLogo)
    {
        Level = level;
        IsClear = false;
        Layout(level.size);
        IsLogoShown = showLogo;
        PuzzleScreen.Instance?.SetStartPanelVisibility(showLogo);
    }

    /// <summary>Takes over the state of another environment (a skin change while a level is shown).</summary>
    public void Init(LotEnvironment other)
    {
        Level = other.Level;
        IsClear = other.IsClear;
        IsLogoShown = other.IsLogoShown;
        Layout(other.Size);
        if (IsClear)
        {
            BlendViews();
        }
    }

    /// <summary>The lot changes to the next level's without leaving the scene.</summary>
    public void NewLevelTransition(LevelData level)
    {
        Level = level;
        IsClear = false;
        IsLogoShown = false;
        Layout(level.size);
    }

    /// <summary>The first tap of a level: the start panel goes.</summary>
    public void FirstTap()
    {
        IsLogoShown = false;
        PuzzleScreen.Instance?.SetStartPanelVisibility(false);
    }

    public void BlendToClear()
    {
        IsClear = true;
        BlendViews();
    }

    public void ShowWinPanel(LevelData level, int coins) => LevelWinPanel.Instance?.Show(level, coins);

    public void HideWinCanvas() => LevelWinPanel.Instance?.Hide();

    /// <summary>The finish position of a road; an object that is not one of this lot's roads is logged and gets the lot's centre.</summary>
    public Vector3 GetFinishPosition(Transform? road)
    {
        if (road?.GameObject.GetComponent<Road>() is { } found)
        {
            return found.FinishPosition;
        }
        Log.Warn($"Lot environment: '{road?.GameObject.Name}' is not a road of the lot");
        return LotLayout.LotCenter(Size);
    }

    protected override void Awake()
    {
        foreach (var side in LotLayout.Sides)
        {
            var go = new GameObject(Runtime, $"Road{side}") { Tag = Road.RoadTag };
            go.Transform.SetParent(Transform, worldPositionStays: false);
            var road = go.AddComponent<Road>(r => r.Side = side);
            go.AddComponent<LotBody>(b => b.IsTrigger = true);
            _roads[side] = road;
        }
        Layout(Size);
    }

    private void Layout(Int2 size)
    {
        Size = size;
        foreach (var (side, road) in _roads)
        {
            road.Transform.Position = LotLayout.RoadCenter(size, side);
            road.FinishPosition = LotLayout.FinishPosition(size, side);
            road.GetComponent<LotBody>()!.HalfExtents = LotLayout.RoadHalfExtents(size, side);
        }
        foreach (var view in GameObject.GetComponents<ILotView>())
        {
            view.ShowLot(size);
        }
    }

    private void BlendViews()
    {
        foreach (var view in GameObject.GetComponents<ILotView>())
        {
            view.BlendToClear();
        }
    }
}
