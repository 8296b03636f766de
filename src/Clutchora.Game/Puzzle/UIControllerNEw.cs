using Clutchora.Engine;
using Clutchora.PuzzleKit.Screens;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game;

/// <summary>
/// The panels and buttons around play: the three power-up buttons with their stocks and the hurdle's ring, the
/// unlock panel, the out-of-moves and granny fail panels, the coin label and the mini-game buttons with their waiting
/// panel. Pause, the restart and the challenge list are the in-game screen's (<see cref="GameUIController"/>).
/// States: playing; unlock panel open; failed by moves or by the granny (panel up, touch off, the HUD's skip, replay and
/// power-ups put away); a mini-game wait shown.
/// </summary>
public sealed class UIControllerNEw : Behaviour
{
    public const string NotEnoughCoins = "NOT ENOUGH COINS";
    public const string NoVideo = "NO VIDEO AVAILABLE, TRY LATER";
    public const float PanelDelay = 1f;

    public GameObject? resetBtn;
    public GameObject? powerUp;
    public GameObject? hammerPowerUp;
    public GameObject? grannyPowerup;
    public Image? hurdlePowerUpOutline;
    public Text? hurdlePowerUpText;
    public Text? hammerPowerUpText;
    public Text? grannyPowerUpText;
    public GameObject? hammerTutorialIndication;
    public GameObject? UnlockPowerUpPanel;
    public Text? unlockPowerUpTitle;
    public GameObject? unlockRwdVideoPowerUp;
    public GameObject? unlockByCoinsPowerUp;
    public GameObject? notEnoughCoinsText;
    public GameObject? unlockPowerUpPanelText;
    public GameObject? failPanel;
    public GameObject? failByGrannyPanel;
    public GameObject? challengeModeBtn;
    public GameObject? particles;
    public Text? gameplayCoins;
    public GameObject? matchCandyBtn;
    public GameObject? escapeCarButton;
    public GameObject? miniGamePanel;
    public Text? miniGameTimerText;

    /// <summary>Granny accidents in this scene.</summary>
    public int failTime;

    private MiniGame? _waitingFor;
    private bool _restoreSkip;
    private bool _restoreReplay;
    private int _shownCoins = int.MinValue;
    private long _shownSecond;

    static UIControllerNEw() => StaticRegistry.Register(typeof(UIControllerNEw).FullName!, () =>
    {
        ins = null;
        isFailLevel = false;
    });

    public static UIControllerNEw? ins { get; private set; }

    /// <summary>The level was failed by the granny: it is never completed, even when its last car leaves.</summary>
    public static bool isFailLevel { get; set; }

    /// <summary>No moves left with cars on the lot: touch goes off and the fail panel follows unless the last car is already on its way.</summary>
    public static void EnableFailPAnel()
    {
        TouchHandler.Instance?.SetTouch(false);
        ins?.Invoke(nameof(FailPanel), PanelDelay);
    }

    public void FailPanel()
    {
        if (MovesController.instance is { isLevelEnd: true } || isFailLevel)
        {
            return;
        }
        failPanel?.SetActive(true);
        // A lost level is not won through the HUD's skip or finished with a power-up behind the panel.
        _restoreSkip = PuzzleScreen.Instance?.IsSkipButtonShown ?? false;
        _restoreReplay = PuzzleScreen.Instance?.IsReplayButtonShown ?? false;
        HidePlayButtons();
    }

    /// <summary>Play goes on after the fail panel (extra moves): the buttons it put away come back.</summary>
    public void ResumeAfterFail()
    {
        HideFailPanel();
        PuzzleScreen.Instance?.SetSkipButtonVisibility(_restoreSkip);
        PuzzleScreen.Instance?.SetReplayButtonVisibility(_restoreReplay);
        ShowPowerUps(true);
    }

    public void HideFailPanel() => failPanel?.SetActive(false);

    /// <summary>The granny was hit: touch goes off and her fail panel shows a second later.</summary>
    public void EnableFailByGranny()
    {
        TouchHandler.Instance?.SetTouch(false);
        Invoke(nameof(DelayFail), PanelDelay);
    }

    public void DelayFail()
    {
        failPanel?.SetActive(false);
        failByGrannyPanel?.SetActive(true);
    }

    public void DisplayPowerUps()
    {
        SetText(hurdlePowerUpText, ProgressStore.GetInt(ProgressKeys.HurldePowerUp).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(hammerPowerUpText, ProgressStore.GetInt(ProgressKeys.HammerPowerUp).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(grannyPowerUpText, ProgressStore.GetInt(ProgressKeys.GrannyPowerUp).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowCoins();
    }

    /// <summary>The coin label re-reads the balance; the text is only rebuilt when the balance has changed.</summary>
    private void ShowCoins()
    {
        var coins = ProgressStore.GetInt(ProgressKeys.GameCurrency);
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            SetText(gameplayCoins, coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The power-up buttons touchable or not; the hurdle's only when <paramref name="hurdle"/>.</summary>
    public void ButtonsState(bool state, bool hurdle = true)
    {
        SetInteractable(powerUp, state && hurdle);
        SetInteractable(hammerPowerUp, state);
        SetInteractable(grannyPowerup, state);
    }

    public void SetInteractable(GameObject? button, bool interactable)
    {
        if (button?.GetComponent<Button>() is { } b)
        {
            b.Interactable = interactable;
        }
    }

    public void SetHurdleRing(float fill)
    {
        if (hurdlePowerUpOutline is { } ring)
        {
            ring.FillAmount = fill;
        }
    }

    public void ShowHammerHint(bool shown) => hammerTutorialIndication?.SetActive(shown);

    /// <summary>The level is lost: the replay, skip and power-up buttons leave the screen.</summary>
    public void HidePlayButtons()
    {
        PuzzleScreen.Instance?.SetReplayButtonVisibility(false);
        PuzzleScreen.Instance?.SetSkipButtonVisibility(false);
        ShowPowerUps(false);
    }

    /// <summary>The power-up bar shown or put away (a won or lost level puts it away; the next level brings it back).</summary>
    public void ShowPowerUps(bool shown)
    {
        powerUp?.SetActive(shown);
        hammerPowerUp?.SetActive(shown);
        grannyPowerup?.SetActive(shown);
        hurdlePowerUpOutline?.GameObject.SetActive(shown);
    }

    public void OpenUnlockPanel(int powerupId)
    {
        SetText(unlockPowerUpTitle, powerupId switch
        {
            PowerUpsController.HurdleId => "ONE MORE HURDLE",
            PowerUpsController.HammerId => "ONE MORE HAMMER",
            _ => "ONE MORE FREEZE",
        });
        UnlockPowerUpPanel?.SetActive(true);
    }

    public void CloseUnlockPanel() => UnlockPowerUpPanel?.SetActive(false);

    /// <summary>Both unlock buttons touchable again and the notices hidden.</summary>
    public void ResetUnlockPanel()
    {
        SetInteractable(unlockRwdVideoPowerUp, true);
        SetInteractable(unlockByCoinsPowerUp, true);
        notEnoughCoinsText?.SetActive(false);
        unlockPowerUpPanelText?.SetActive(false);
    }

    public void ShowUnlockNotice(bool coinsShort)
    {
        (coinsShort ? notEnoughCoinsText : unlockPowerUpPanelText)?.SetActive(true);
        SetInteractable(unlockRwdVideoPowerUp, false);
        SetInteractable(unlockByCoinsPowerUp, false);
    }

    /// <summary>The completion burst over the middle of the lot (its <see cref="Game.PlayParticles"/> plays on enable).</summary>
    public void PlayParticles()
    {
        if (particles is not { } p)
        {
            return;
        }
        if (LevelController.CurrentLevel is { } level)
        {
            p.Transform.Position = new System.Numerics.Vector3(level.size.X * 0.5f, 0.5f, level.size.Y * 0.5f);
        }
        p.SetActive(false);
        p.SetActive(true);
    }

    /// <summary>A mini-game button: free once its hour has passed (or on a first visit), else its wait is shown.</summary>
    public void PressMiniGame(MiniGame game)
    {
        var now = PlatformServices.UtcNow();
        if (MiniGameTimer.TryStart(game, now))
        {
            Runtime.Scenes.LoadScene(MiniGameTimer.SceneOf(game));
            return;
        }
        _waitingFor = game;
        SetText(miniGameTimerText, MiniGameTimer.WaitText(game, now));
        miniGamePanel?.SetActive(true);
    }

    /// <summary>The waiting panel's video: after a watched video the mini-game starts at once and its hour begins.</summary>
    public void UnlockMiniGame()
    {
        if (_waitingFor is not { } game)
        {
            return;
        }
        PuzzleVideo.Show(() =>
        {
            MiniGameTimer.Store(game, PlatformServices.UtcNow());
            Runtime.Scenes.LoadScene(MiniGameTimer.SceneOf(game));
        });
    }

    public void CloseMiniGamePanel()
    {
        _waitingFor = null;
        miniGamePanel?.SetActive(false);
    }

    protected override void Awake()
    {
        ins = this;
        isFailLevel = false;
    }

    protected override void OnEnable()
    {
        failTime = 0;
        DisplayPowerUps();
    }

    protected override void Start()
    {
        var level = GameController.instance?.CurrentLevelId ?? 0;
        var challenge = ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0;
        matchCandyBtn?.SetActive(!challenge && level > MiniGameTimer.MatchThreeFromLevel);
        escapeCarButton?.SetActive(!challenge && level > MiniGameTimer.EscapeCarFromLevel);
        challengeModeBtn?.SetActive(!challenge);
    }

    protected override void Update()
    {
        ShowCoins();
        if (_waitingFor is { } game && miniGamePanel is { ActiveSelf: true })
        {
            var now = PlatformServices.UtcNow();
            var second = now.Ticks / TimeSpan.TicksPerSecond;
            if (second != _shownSecond)
            {
                _shownSecond = second;
                SetText(miniGameTimerText, MiniGameTimer.WaitText(game, now));
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
