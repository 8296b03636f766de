using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>An in-app review service for the desktop: grants every request and logs the review flow it would show.</summary>
public sealed class LoggingReviewService : IReviewService
{
    public int Launches { get; private set; }

    public ReviewFlow RequestReviewFlow()
    {
        Log.Info("Review: a review flow was requested and granted.");
        return new ReviewFlow(true, 0);
    }

    public void LaunchReviewFlow(ReviewFlow flow)
    {
        if (!flow.Granted)
        {
            Log.Warn($"Review: the review flow was refused (error {flow.ErrorCode}).");
            return;
        }
        Launches++;
        Log.Info("Review: would open the in-app review flow now.");
    }
}
