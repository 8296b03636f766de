using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The rating prompt: the player taps a star; four or five stars open the game's store page,
/// fewer open a feedback mail. The panel it covers is hidden while the prompt is open.
/// </summary>
public sealed class RateUS : Behaviour
{
    /// <summary>The five stars, first to last.</summary>
    public List<Image> stars = [];
    public GameObject? rateButton;
    public GameObject? CompletePanel;
    public Sprite? filledStar;
    public Sprite? emptyStar;

    /// <summary>The index of the star pressed (0 is the first).</summary>
    public int StarValue = -1;

    protected override void OnEnable()
    {
        CompletePanel?.SetActive(false);
        rateButton?.SetActive(false);
        StarValue = -1;
        Fill(-1);
    }

    protected override void OnDisable() => CompletePanel?.SetActive(true);

    public void StarPressed(int value)
    {
        StarValue = value;
        rateButton?.SetActive(true);
        Fill(value);
    }

    /// <summary>Sends the rating: the store page for four or five stars, otherwise the feedback mail; then closes.</summary>
    public void RateUs()
    {
        ShellLinks.Open(StarValue > 2 ? ShellLinks.StorePage : FeedbackMail.ForThisDevice(ShellLinks.SupportMail));
        GameObject.SetActive(false);
    }

    /// <summary>Closes the prompt without rating.</summary>
    public void Close() => GameObject.SetActive(false);

    private void Fill(int upTo)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Sprite = i <= upTo ? filledStar : emptyStar;
        }
    }
}
