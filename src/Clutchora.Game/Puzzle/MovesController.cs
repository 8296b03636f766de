using System.Collections;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game;

/// <summary>
/// Counts the player's moves (every swipe costs one) and the cars still in the lot. The moves of a level are
/// set one second after its play begins: 200 in a challenge level, the table for the first 20 levels, the car
/// count plus five after that. Running out while cars remain opens the out-of-moves panel, which offers three more
/// moves for a rewarded video.
/// </summary>
public sealed class MovesController : Behaviour
{
    public const string MovesPrefix = "MOVES: ";
    public const int ExtraMovesGranted = 3;

    public List<GameObject> cars = [];
    public int moves;
    public int carsMoved;
    public int totalMoves;
    public int TotalCars;
    public bool isLevelEnd;
    public int carsCount;

    /// <summary>Moves for each of the first 20 levels (the table the level tools rate the records by).</summary>
    public int[] movesArrayPerLevel = [.. MovesBudget.PerLevel];

    public int count;
    public bool initialCount;

    /// <summary>The moves display ("MOVES: n").</summary>
    public Text? movesText;

    static MovesController() => StaticRegistry.Register(typeof(MovesController).FullName!, () => instance = null);

    public static MovesController? instance { get; private set; }

    public void CarCount() => Invoke(nameof(TotalCarsCount), 0.2f);

    public void TotalCarsCount() => TotalCars = carsCount = cars.Count;

    public void TotalMoves() => StartCoroutine(DelayTotalMoves());

    /// <summary>Shows the moves left; true when none are left.</summary>
    public bool IsLevelFailed()
    {
        ShowMoves();
        return moves <= 0;
    }

    public void UpdateCarsStatus()
    {
        carsMoved++;
        DisplayStatus();
    }

    public void DisplayStatus() => Invoke(nameof(Delay), 0.2f);

    public void Delay()
    {
        if (!initialCount)
        {
            count = cars.Count;
            initialCount = true;
        }
    }

    /// <summary>The replay: the moves and counts of the level start over.</summary>
    public void ResetMoves()
    {
        cars.Clear();
        TouchHandler.Instance?.SetTouch(true);
        moves = totalMoves;
        carsMoved = 0;
        TotalCars = carsCount;
        ShowMoves();
    }

    /// <summary>
    /// A new level of <paramref name="carCount"/> cars inside the scene: its cars are counted afresh and its
    /// moves show at once, so the last level's count is never left on screen.
    /// </summary>
    public void PrepareForLevel(int carCount)
    {
        cars.Clear();
        isLevelEnd = false;
        carsMoved = 0;
        moves = totalMoves = Granted(carCount);
        ShowMoves();
    }

    /// <summary>A car has reached a road; when it was the last, running out of moves no longer fails the level.</summary>
    public void CarReachedRoad()
    {
        TotalCars--;
        if (TotalCars <= 0)
        {
            isLevelEnd = true;
        }
    }

    /// <summary>The fail panel's extra moves: after a watched video three more moves and play goes on.</summary>
    public void ExtraMoves()
    {
        PuzzleVideo.Show(ExtraMovesReward);
    }

    public void ExtraMovesReward()
    {
        TouchHandler.Instance?.SetTouch(true);
        moves += ExtraMovesGranted;
        ShowMoves();
        UIControllerNEw.ins?.ResumeAfterFail();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator DelayTotalMoves()
    {
        yield return new WaitForSeconds(1f);
        moves = totalMoves = Granted(cars.Count);
        if (movesText is not null)
        {
            movesText.GameObject.SetActive(true);
        }
        ShowMoves();
    }

    /// <summary>The moves of the stored level ("CurrentLevel") with <paramref name="carCount"/> cars.</summary>
    private int Granted(int carCount)
    {
        var level = ProgressStore.GetInt(ProgressKeys.CurrentLevel);
        return ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0 ? MovesBudget.ChallengeMoves
            : level >= movesArrayPerLevel.Length || level < 0 ? carCount + MovesBudget.SpareMoves
            : movesArrayPerLevel[level];
    }

    private void ShowMoves()
    {
        if (movesText is not null)
        {
            movesText.Value = MovesPrefix + moves;
        }
    }
}
