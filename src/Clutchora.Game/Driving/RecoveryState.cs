namespace Clutchora.Game;

/// <summary>Where a <see cref="CarRecovery"/> is: watching the vehicle, or fading out or back in around putting it back.</summary>
public enum RecoveryState
{
    Watching,
    FadingOut,
    FadingIn,
}
