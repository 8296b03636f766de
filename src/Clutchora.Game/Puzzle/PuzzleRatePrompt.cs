using Clutchora.Engine;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game;

/// <summary>
/// The rating prompt after level number 4 is won: RATE asks the store's review flow, LATER closes it. It sits beside
/// the level-complete panel, which waits for the answer and stays reachable behind it (a tap beside the prompt
/// still continues).
/// States: hidden; open (the panel holds).
/// </summary>
public sealed class PuzzleRatePrompt : Behaviour
{
    public const int PromptLevel = 4;

    public GameObject? prompt;

    public void Rate()
    {
        var review = PlatformServices.Review;
        var flow = review.RequestReviewFlow();
        if (flow.Granted)
        {
            review.LaunchReviewFlow(flow);
        }
        Close();
    }

    public void Close()
    {
        if (prompt is { ActiveSelf: true })
        {
            prompt.SetActive(false);
            LevelWinPanel.Instance?.ReleaseHold();
        }
    }

    protected override void Start()
    {
        if (LevelWinPanel.Instance is { } panel)
        {
            panel.Opened += (_, _) => Open(panel);
        }
    }

    protected override void LateUpdate()
    {
        if (prompt is { ActiveSelf: true } && LevelWinPanel.Instance is { IsShown: false })
        {
            prompt.SetActive(false);
        }
    }

    private void Open(LevelWinPanel panel)
    {
        if (GameController.instance?.CurrentLevelId != PromptLevel || ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0)
        {
            return;
        }
        prompt?.SetActive(true);
        panel.AddHold();
    }
}
