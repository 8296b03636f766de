using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A level intro that lasts its clip and one second more; at the end it stops the clip and hides its own parent too.</summary>
public sealed class LevelStartAniimations : LevelIntro
{
    protected override float IntroSeconds => ClipLength + 1f;

    protected override void EndIntro()
    {
        introCamera?.GetComponent<Animation>()?.Stop();
        base.EndIntro();
        Transform.Parent?.GameObject.SetActive(false);
    }
}
