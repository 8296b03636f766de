using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The strip kept free under the banner; it stays for the whole run.</summary>
public sealed class BannerDummyBar : Behaviour
{
    protected override void Awake() => Runtime.Scenes.DontDestroyOnLoad(GameObject);
}
