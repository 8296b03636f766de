using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The hint that points at the CHALLENGE button: on the puzzle's screen past level number 10, while no challenge has
/// been played and the player has at least 200 coins. Pressing the button puts the hint away for good ("CModeTutorial" = 1).
/// States: hidden; shown (until the button is pressed).
/// </summary>
public sealed class ChallengeModeTutorial : Behaviour
{
    public const int FromLevel = 10;
    public const int CoinsNeeded = 200;

    public GameObject? tutorialBg;
    public GameObject? cModeBtnIndication;

    static ChallengeModeTutorial() => StaticRegistry.Register(typeof(ChallengeModeTutorial).FullName!, () => instance = null);

    public static ChallengeModeTutorial? instance { get; private set; }

    /// <summary>Whether the hint is due now.</summary>
    public static bool IsDue(int levelNumber) =>
        levelNumber > FromLevel
        && ProgressStore.GetInt(ProgressKeys.CModeTutorial) == 0
        && ProgressStore.GetInt(ProgressKeys.ChallengeModeUnlockedLevelPrefix + ChallengeModeController.FirstChallengeLevel) == 0
        && ProgressStore.GetInt(ProgressKeys.GameCurrency) >= CoinsNeeded
        && ProgressStore.GetInt(ProgressKeys.ChallengeMode) == 0;

    public void Tutorial()
    {
        if (!ProgressStore.HasKey(ProgressKeys.CModeTutorial))
        {
            ProgressStore.SetInt(ProgressKeys.CModeTutorial, 0);
        }
        if (!IsDue(GameController.instance?.CurrentLevelId ?? 0))
        {
            return;
        }
        tutorialBg?.SetActive(true);
        cModeBtnIndication?.SetActive(true);
        UIControllerNEw.ins?.challengeModeBtn?.Transform.SetAsLastSibling();
    }

    /// <summary>The challenge button was pressed while the hint showed: it goes, and does not come back.</summary>
    public void ChallengeButtonSiblingIndex()
    {
        if (cModeBtnIndication is not { ActiveSelf: true })
        {
            return;
        }
        tutorialBg?.SetActive(false);
        cModeBtnIndication.SetActive(false);
        ProgressStore.SetInt(ProgressKeys.CModeTutorial, 1);
    }

    protected override void Awake() => instance = this;

    protected override void Start() => Tutorial();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
