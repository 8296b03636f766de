using Clutchora.Engine;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game;

/// <summary>
/// The objective of a challenge level, shown as the level starts (touch is off until play begins, as in every level)
/// and put away with OKAY. A challenge grants 200 moves and is won when its challenge car has left the lot.
/// States: objective shown, playing.
/// </summary>
public sealed class ChallengeModeController : Behaviour
{
    public const int FirstChallengeLevel = 151;
    public const int Challenges = 9;
    public const string Objective = "MOVES ALL CARS TO THE DESTINATION BEFORE YOU ARE OUT OF MOVES.";

    public GameObject? objPanel;
    public Text? objective1Text;
    public string objString = "";

    static ChallengeModeController() => StaticRegistry.Register(typeof(ChallengeModeController).FullName!, () => instance = null);

    public static ChallengeModeController? instance { get; private set; }

    public void EnableGameplay()
    {
        TouchHandler.Instance?.SetTouch(true);
        objPanel?.SetActive(false);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 1)
        {
            return;
        }
        TouchHandler.Instance?.SetTouch(false);
        objString = Objective;
        if (objective1Text is not null)
        {
            objective1Text.Value = objString;
        }
        objPanel?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
