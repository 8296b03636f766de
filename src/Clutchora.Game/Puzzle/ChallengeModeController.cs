using Clutchora.Engine;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game;

/// <summary>
/// The objective of a challenge level: touch stays off until the player has read it and pressed OKAY. A challenge
/// grants 200 moves and is won when its challenge car has left the lot.
/// States: objective shown (touch off), playing.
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

    protected override void Update()
    {
        if (objPanel is { ActiveSelf: true } && TouchHandler.Instance is { IsTouchEnabled: true })
        {
            // The begin-play step turns touch on a second after the start; the objective keeps it off until read.
            TouchHandler.Instance.SetTouch(false);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
