namespace Clutchora.Game;

/// <summary>A level intro that lasts <see cref="animTime"/> seconds.</summary>
public sealed class LevelStartAnimation : LevelIntro
{
    public float animTime = 5f;

    protected override float IntroSeconds => animTime;
}
