using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Flow;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.WinPanel;

/// <summary>
/// The win panel: "LEVEL COMPLETE" and the level's coins. The coins are collected after
/// <see cref="CollectDelay"/> seconds (the framework's counter and, through <see cref="CoinsCollected"/>, the
/// game's wallet); the panel then asks the level sequencer for the next level after
/// <see cref="ContinueDelay"/> more seconds, or at once on a tap while it is up.
/// </summary>
public sealed class LevelWinPanel : Behaviour
{
    public const string CompleteText = "LEVEL COMPLETE";

    /// <summary>A tap this soon after the panel opened is not taken as a request to continue.</summary>
    public const float TapGuard = 0.3f;

    private Coroutine? _routine;
    private float _shownAt;
    private bool _collected;
    private bool _continued;

    static LevelWinPanel() => StaticRegistry.Register(typeof(LevelWinPanel).FullName!, () => Instance = null);

    public static LevelWinPanel? Instance { get; private set; }

    public float CollectDelay { get; set; } = 0.8f;

    public float ContinueDelay { get; set; } = 1.4f;

    public bool IsShown { get; private set; }

    public LevelData? Level { get; private set; }

    public int Coins { get; private set; }

    /// <summary>While anything holds the panel (an offer waiting for the player) it does not move on by itself; a tap still does.</summary>
    public bool IsHeld => _holds > 0;

    private int _holds;

    /// <summary>One more reason to wait before moving on; each is let go with <see cref="ReleaseHold"/>.</summary>
    public void AddHold() => _holds++;

    public void ReleaseHold() => _holds = Math.Max(0, _holds - 1);

    /// <summary>Told the level and its coins each time the panel opens.</summary>
    public event Action<LevelData, int>? Opened;

    /// <summary>Told the amount once per win when the coins are collected.</summary>
    public event Action<int>? CoinsCollected;

    /// <summary>The panel's objects: shown while the panel is up.</summary>
    public GameObject? panel;

    /// <summary>The coins of the win ("+15").</summary>
    public Text? coinsText;

    public void Show(LevelData level, int coins)
    {
        Level = level;
        Coins = coins;
        IsShown = true;
        _collected = false;
        _continued = false;
        _shownAt = Time.Time;
        _holds = 0;
        StopCoroutine(_routine);
        _routine = StartCoroutine(Run());
        PuzzleFeedback.Play(PuzzleSound.LevelComplete);
        if (coinsText is not null)
        {
            coinsText.Value = "+" + coins;
        }
        if (panel is not null)
        {
            panel.SetActive(true);
            panel.Transform.LocalScale = new Vector3(0.6f);
            panel.Transform.KillTweens();
            panel.Transform.ScaleTo(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
        Opened?.Invoke(level, coins);
    }

    public void Hide()
    {
        if (!IsShown)
        {
            return;
        }
        IsShown = false;
        StopCoroutine(_routine);
        _routine = null;
        panel?.SetActive(false);
    }

    /// <summary>Collects the coins now if they are not collected yet.</summary>
    public void Collect()
    {
        if (_collected || !IsShown)
        {
            return;
        }
        _collected = true;
        PuzzleFlow.Current?.CollectCoins(Coins);
        CoinsCollected?.Invoke(Coins);
        PuzzleFeedback.Play(PuzzleSound.CoinCollect);
    }

    /// <summary>Collects the coins if need be and moves on to the next level, once per win.</summary>
    public void Continue()
    {
        if (!IsShown || _continued)
        {
            return;
        }
        Collect();
        _continued = true;
        PuzzleFlow.Current?.NextLevel(true);
    }

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (IsShown && Input.PointerDown && Time.Time - _shownAt >= TapGuard && !IsOverButton())
        {
            Continue();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A tap on a button of the panel (a reward offer, say) is that button's, not a request to continue.</summary>
    private bool IsOverButton() =>
        Runtime.Ui.Raycast(Input.PointerPosition) is { } graphic && graphic.GameObject.GetComponentInParent<Button>() is { IsInteractable: true };

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(CollectDelay);
        Collect();
        yield return new WaitForSeconds(ContinueDelay);
        while (IsHeld)
        {
            yield return null;
        }
        Continue();
    }
}
