/*
 * Builds the consent screens in code and ties them to one UserConsentManager. The question panel
 * and the waiting group both start hidden, and nothing here shows them; the manager receives
 * references to both for that. Button presses go straight to the manager's methods.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The consent scene: the question card, and the waiting screen shown after the answer until the main menu loads.</summary>
public static class UserConsentScene
{
    public static void Build(Scene scene)
    {
        // Created before the canvas because the button handlers below need it. Its panel fields
        // stay unset until the end of Build, so code that runs while it is being added can't use
        // them.
        var manager = new GameObject(scene.Runtime, "UserConsent").AddComponent<UserConsentManager>();
        var canvas = ShellScene.Canvas(scene);

        // The answers sit at 150 and -150 and are 280 wide, so a gap of 20 separates them.
        canvas.Panel("TermsPanel", UiRect.Fill, ShellPalette.Shade).Get(out GameObject terms).Hidden()
            .Card("TermsCard", UiRect.Center(0f, 0f, 820f, 520f))
                .Title("TermsTitle", "Before you drive", UiRect.Top(0f, -60f, 760f, 70f), 46)
                .Text("TermsText",
                    "Clutchora is free to play and shows ads. With your permission our ad partners may use your "
                    + "device's advertising id to show ads that suit you, and we count how the game is played "
                    + "to make it better.\n\nDo you agree to personalised ads?",
                    UiRect.Center(0f, 30f, 720f, 220f), 26, color: ShellPalette.MutedText)
                .GameButton("Yes", "YES, I AGREE", UiRect.Bottom(150f, 110f, 280f, 86f), manager.OnClickYes, ShellPalette.Play)
                .GameButton("No", "NO, THANKS", UiRect.Bottom(-150f, 110f, 280f, 86f), manager.OnClickNo, ShellPalette.Grey)
                .Button("PrivacyButton", "", UiRect.Bottom(0f, 36f, 320f, 40f), () => manager.Privacy(ShellLinks.PrivacyPolicy), color: new Color(1f, 1f, 1f, 0f))
                    .Get(out GameObject privacy)
            .End()
        .End();
        // The privacy button has an empty caption and a fully transparent colour, so this text
        // inside it is what the player sees.
        Ui.Into(privacy).Text("Text", "Read our privacy policy", UiRect.Fill, 22, color: ShellPalette.Sky);

        canvas.Group("Background", UiRect.Fill).Get(out GameObject waiting).Hidden()
            .Image("Shade", UiRect.Fill, new Color(0f, 0f, 0f, 0.35f))
            .Title("WaitingLogo", "CLUTCHORA", UiRect.Center(0f, 80f, 1000f, 150f), 110, ShellPalette.Gold)
            .Group("bar", UiRect.Center(0f, -120f, 440f, 28f)).Get(out GameObject bar)
            .End()
            .Text("WaitingText", "Getting the town ready", UiRect.Center(0f, -170f, 600f, 40f), 26, color: ShellPalette.MutedText)
        .End();
        // The controller animates the bars made here, so they must exist before it is configured.
        var loading = LoadingWidgets.Bars(bar, 4);
        bar.AddComponent<LoadingBarController>(c => c.bars = loading);

        // Background is the waiting group, not the backdrop that the shell canvas draws.
        manager.TermsPanel = terms;
        manager.PrivacyButton = privacy;
        manager.Background = waiting;
        manager.bar = bar;
    }
}
