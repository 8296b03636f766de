namespace Clutchora.Game;

/// <summary>The addresses the menus open: the game's store page, privacy policy, other games and the support mail box.</summary>
public static class ShellLinks
{
    public const string StorePage = "https://clutchora.example/store";
    public const string PrivacyPolicy = "https://clutchora.example/privacy";
    public const string MoreGames = "https://clutchora.example/games";
    public const string SupportMail = "support@clutchora.example";

    /// <summary>Opens a link through the platform's link opener, which refuses anything but web and mail links.</summary>
    public static void Open(string url) => _ = PlatformServices.Links.Open(url);
}
