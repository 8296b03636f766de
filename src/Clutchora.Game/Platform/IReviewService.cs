namespace Clutchora.Game;

/// <summary>The in-app review service: ask for a review flow, then launch it when granted.</summary>
public interface IReviewService
{
    ReviewFlow RequestReviewFlow();

    void LaunchReviewFlow(ReviewFlow flow);
}
