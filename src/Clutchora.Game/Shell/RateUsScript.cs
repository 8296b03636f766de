using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The in-app review prompt of the puzzle's complete panel: the stars fill up to the one tapped and
/// the platform's review flow starts; the prompt closes 0.2 s later and gives the panel back.
/// </summary>
public sealed class RateUsScript : Behaviour
{
    public const float CloseDelay = 0.2f;

    public List<Image> stars = [];
    public Sprite? filledStar;
    public Sprite? emptyStar;

    /// <summary>The puzzle's complete panel; its first child's first child comes back when the prompt closes.</summary>
    public GameObject? CompletePanel;

    public void FillStar(int no)
    {
        Fill(no);
        RateUsNativePanel();
    }

    public void CloseRateUs(int stars)
    {
        Fill(stars);
        Invoke(nameof(NoThanks), CloseDelay);
    }

    /// <summary>Asks for the review flow and launches it when granted; closes 0.2 s later.</summary>
    public void RateUsNativePanel()
    {
        var flow = PlatformServices.Review.RequestReviewFlow();
        if (flow.Granted)
        {
            PlatformServices.Review.LaunchReviewFlow(flow);
        }
        else
        {
            Log.Info("Review flow refused, error " + flow.ErrorCode);
        }
        Invoke(nameof(NoThanks), CloseDelay);
    }

    public void NoThanks()
    {
        GameObject.SetActive(false);
        if (CompletePanel is { } panel && panel.Transform.ChildCount > 0 && panel.Transform.GetChild(0).ChildCount > 0)
        {
            panel.Transform.GetChild(0).GetChild(0).GameObject.SetActive(true);
        }
    }

    private void Fill(int upTo)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Sprite = i <= upTo ? filledStar : emptyStar;
        }
    }
}
