using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A level intro that also hides the driving camera while it lasts: its clip, then a further second.</summary>
public sealed class StartingAnimation : LevelIntro
{
    public GameObject? drivingCamera;

    protected override float IntroSeconds => ClipLength + 1f;

    protected override void Start()
    {
        drivingCamera?.SetActive(false);
        base.Start();
    }

    protected override void EndIntro()
    {
        base.EndIntro();
        drivingCamera?.SetActive(true);
    }
}
