/*
 * Draws the ads, while the timing is passed in from outside. Create builds every card, the video
 * and both banner views hidden, and must run first because the other methods use the objects it
 * stores. Each frame Update passes the elapsed time to the network. An ad starts in
 * OpenFullScreen, which fills in a creative and shows it; ShowProgress then turns the seconds on
 * screen into a countdown, and CloseFullScreen hides the ad. Both countdowns share _shownLabel,
 * which remembers the last number written. The banner views keep no countdown and go through
 * PlaceView and SetViewVisible.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// What the local ad network draws: a canvas "AdCanvas" above every game canvas that lives for
/// the whole run, holding the interstitial card "InterstitialAd" (close button
/// "InterstitialClose"), the app-open card "AppOpenAd" ("AppOpenClose"), the rewarded video
/// "RewardedAd" (progress bar "VideoProgress", time left "VideoTime", close button "VideoClose"),
/// the banner strip "BannerAd" and the medium rectangle "RectBannerAd". Banners take no touches,
/// so they never block the game's buttons; full-screen ads take every touch. It also ticks the
/// network once per frame in real time.
/// </summary>
public sealed class LocalAdScreen : Behaviour
{
    /// <summary>
    /// Game canvases must keep a lower sort order than this, or they would draw over the ads.
    /// </summary>
    public const int SortOrder = 1000;
    public const string CanvasName = "AdCanvas";

    /// <summary>Canvas units per density-independent pixel of an ad size (a 320-wide banner is 384 units).</summary>
    public const float DpScale = 1.2f;

    /// <summary>
    /// Sets the width of the picture, the road and the progress bar, and with VideoCarWidth the
    /// distance the car travels, so they all change together.
    /// </summary>
    private const float VideoWidth = 960f;
    private const float VideoCarWidth = 150f;

    /// <summary>
    /// Picked by impression number modulo the length, so impression 7 gives index 2, TOWNSIDE
    /// MOTORS. The number must not be negative, since C# would then yield a negative index.
    /// </summary>
    private static readonly (string Headline, string Body)[] Creatives =
    [
        ("GRIPLINE TYRES", "Winter grip for every road. Fit a set before the first frost."),
        ("PETROLINE", "Fill up twice and the third car wash is on us."),
        ("TOWNSIDE MOTORS", "Used cars with a full year of warranty, every one checked."),
        ("PARKPRO SENSORS", "Beeps before the bumper does. Park without a scratch."),
        ("NIGHTOWL LAMPS", "Brighter headlights, safer evenings. Fitted in ten minutes."),
    ];

    /// <summary>
    /// Indexed by whole seconds left: entry 0 is the open state, and the last entry also stands for
    /// any longer wait. Adding an entry raises that cap.
    /// </summary>
    private static readonly string[] CloseLabels = ["CLOSE  X", "CLOSE IN 1", "CLOSE IN 2"];
    /// <summary>
    /// Indexed like CloseLabels, with the cap at 5 seconds; entry 0 shows only once the full video
    /// time has passed.
    /// </summary>
    private static readonly string[] TimeLeftLabels = ["Reward earned! Close the video.", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 0.94f);
    private static readonly Color CardColor = new(0.98f, 0.82f, 0.28f);
    private static readonly Color AppOpenColor = new(0.45f, 0.8f, 0.95f);
    private static readonly Color InkColor = new(0.1f, 0.1f, 0.14f);
    private static readonly Color VideoSky = new(0.35f, 0.6f, 0.9f);
    private static readonly Color VideoRoad = new(0.25f, 0.26f, 0.3f);
    private static readonly Color VideoCar = new(0.9f, 0.2f, 0.2f);
    private static readonly Color ProgressTrack = new(0.2f, 0.2f, 0.24f);
    private static readonly Color ProgressFill = new(1f, 0.75f, 0.1f);
    private static readonly Color BannerColor = new(0.98f, 0.98f, 0.94f);

    private LocalAdNetwork? _network;
    private Card _interstitial = null!;
    private Card _appOpen = null!;
    private GameObject _video = null!;
    private Text _videoHeadline = null!;
    private Text _videoBody = null!;
    private Image _videoProgress = null!;
    private RectTransform _videoCar = null!;
    private Text _videoTime = null!;
    private Text _videoCloseLabel = null!;
    private GameObject _banner = null!;
    private Text _bannerText = null!;
    private GameObject _rect = null!;
    private Text _rectHeadline = null!;
    private Text _rectBody = null!;
    /// <summary>
    /// Whole seconds last written to a label, for a card or the video; -1 matches no countdown
    /// value and so forces the next write.
    /// </summary>
    private int _shownLabel = -1;
    /// <summary>
    /// Chooses the app-open badge. It starts true if the prefs already hold the terms key and turns
    /// true at the first app-open card, so a new player sees WELCOME once and WELCOME BACK from
    /// then on.
    /// </summary>
    private bool _welcomed;

    public const string FirstWelcome = "WELCOME";
    public const string WelcomeBack = "WELCOME BACK";

    /// <summary>Builds the ad canvas for <paramref name="network"/> and keeps it across scene loads.</summary>
    public static LocalAdScreen Create(Runtime runtime, LocalAdNetwork network)
    {
        var canvas = Ui.Canvas(runtime, CanvasName, SortOrder);
        runtime.Scenes.DontDestroyOnLoad(canvas.Root);
        // A player who answered the consent question before is coming back; on the first launch the first card welcomes.
        var returning = runtime.Prefs.HasKey(ProgressKeys.TermsShown);
        var screen = canvas.Root.AddComponent<LocalAdScreen>(s =>
        {
            s._network = network;
            s._welcomed = returning;
        });
        // The close buttons call the network, not CloseFullScreen, so a click hides nothing in
        // this class directly.
        screen._interstitial = Card.Build(canvas, "InterstitialAd", "InterstitialClose", "AD", CardColor, network.Close);
        screen._appOpen = Card.Build(canvas, "AppOpenAd", "AppOpenClose", WelcomeBack, AppOpenColor, network.Close);
        screen.BuildVideo(canvas, network.Close);
        screen.BuildViews(canvas);
        return screen;
    }

    /// <summary>
    /// Unscaled time keeps the network ticking even when the game's time scale is zero.
    /// </summary>
    protected override void Update() => _network?.Tick(Time.UnscaledDeltaTime);

    /// <summary>Shows the full-screen ad of <paramref name="kind"/> with the creative picked by <paramref name="impression"/>.</summary>
    public void OpenFullScreen(FullScreenAd kind, int impression)
    {
        var (headline, body) = Creatives[impression % Creatives.Length];
        // Without this reset, a video left at 2 seconds followed by a card whose wait is also 2
        // would look unchanged, and the card would keep its old label and button state.
        _shownLabel = -1;
        switch (kind)
        {
            case FullScreenAd.Interstitial:
                _interstitial.Open(headline, body);
                break;
            case FullScreenAd.AppOpen:
                _appOpen.Badge.Value = _welcomed ? WelcomeBack : FirstWelcome;
                _welcomed = true;
                _appOpen.Open(headline, body);
                break;
            case FullScreenAd.Rewarded:
                _videoHeadline.Value = headline;
                _videoBody.Value = body;
                _video.SetActive(true);
                break;
        }
        // Sets the starting countdown, button state and car position at once, instead of leaving
        // those of the previous ad on screen.
        ShowProgress(kind, 0f);
    }

    /// <summary>
    /// Hides all three without asking which is open, so it can be called with none showing; the
    /// banner views stay as they are.
    /// </summary>
    public void CloseFullScreen()
    {
        _interstitial.Root.SetActive(false);
        _appOpen.Root.SetActive(false);
        _video.SetActive(false);
    }

    /// <summary>Updates the close countdown of a card, or the progress of the video, after <paramref name="seconds"/> on screen.</summary>
    public void ShowProgress(FullScreenAd kind, float seconds)
    {
        if (kind == FullScreenAd.Rewarded)
        {
            var t = Math.Clamp(seconds / LocalAdNetwork.VideoSeconds, 0f, 1f);
            _videoProgress.FillAmount = t;
            // The car's centre travels 960 - 150 = 810 units, from -405 at t = 0 to 405 at t = 1,
            // which keeps the whole car inside the picture.
            _videoCar.AnchoredPosition = new Vector2((t - 0.5f) * (VideoWidth - VideoCarWidth), _videoCar.AnchoredPosition.Y);
            // Rounding up counts a started second as whole: 0.2 s left still reads 1, and 0 comes
            // only at the end.
            var left = (int)MathF.Ceiling(Math.Max(0f, LocalAdNetwork.VideoSeconds - seconds));
            left = Math.Min(left, TimeLeftLabels.Length - 1);
            // The bar and the car move on every call, but the texts are written only when the
            // whole second changes.
            if (left != _shownLabel)
            {
                _shownLabel = left;
                _videoTime.Value = TimeLeftLabels[left];
                // Only the wording changes here; unlike a card's button, this one is not disabled
                // while time is left.
                _videoCloseLabel.Value = left == 0 ? "CLOSE  X" : "SKIP";
            }
            return;
        }
        var wait = (int)MathF.Ceiling(Math.Max(0f, LocalAdNetwork.CloseDelaySeconds - seconds));
        // Keeps the index inside the table: a wait of 4 s would show CLOSE IN 2 until fewer
        // seconds remain.
        wait = Math.Min(wait, CloseLabels.Length - 1);
        // Returning early is sound because the label and the button state depend on nothing but
        // this number.
        if (wait == _shownLabel)
        {
            return;
        }
        _shownLabel = wait;
        var card = kind == FullScreenAd.AppOpen ? _appOpen : _interstitial;
        card.CloseLabel.Value = CloseLabels[wait];
        // The button unlocks in the same step that writes CLOSE  X, so label and state agree.
        card.Close.Interactable = wait == 0;
    }

    /// <summary>Moves the banner (or the medium rectangle) to <paramref name="position"/>.</summary>
    public void PlaceView(bool banner, AdViewPosition position, float bannerWidth)
    {
        // A 320-wide banner becomes 384 by 60 units and the rectangle is 360 by 300; bannerWidth
        // is ignored for the rectangle.
        var size = banner ? new Vector2(bannerWidth, 50f) * DpScale : new Vector2(300f, 250f) * DpScale;
        var (w, h) = (size.X, size.Y);
        // Offsets of half the size point inward from the anchor, so a 60-high banner at the top
        // gets y = -30. Positions without a case of their own fall to the bottom centre.
        var rect = position switch
        {
            AdViewPosition.TopCenter => UiRect.Top(0f, -h * 0.5f, w, h),
            AdViewPosition.BottomLeft => UiRect.BottomLeft(w * 0.5f, h * 0.5f, w, h),
            AdViewPosition.BottomRight => UiRect.BottomRight(-w * 0.5f, h * 0.5f, w, h),
            _ => UiRect.Bottom(0f, h * 0.5f, w, h),
        };
        rect.ApplyTo(RectTransform.Of(banner ? _banner : _rect));
    }

    /// <summary>
    /// The texts are replaced even when hiding, so impression must be valid in both cases.
    /// </summary>
    public void SetViewVisible(bool banner, bool visible, int impression)
    {
        var (headline, body) = Creatives[impression % Creatives.Length];
        if (banner)
        {
            _bannerText.Value = "AD  " + headline + "  " + body;
            _banner.SetActive(visible);
            return;
        }
        _rectHeadline.Value = headline;
        _rectBody.Value = body;
        _rect.SetActive(visible);
    }

    private void BuildVideo(UiBuilder canvas, Action close)
    {
        var video = canvas.Panel("RewardedAd", UiRect.Fill, Backdrop).Hidden();
        _video = video.Root;
        var screen = video.Panel("VideoScreen", UiRect.Center(0, 40, VideoWidth, 500), VideoSky);
        // The car's starting x of -405 equals what ShowProgress computes for t = 0.
        screen.Image("VideoRoad", UiRect.Bottom(0, 60, VideoWidth, 120), VideoRoad)
            .Image("VideoCar", UiRect.Bottom(-(VideoWidth - VideoCarWidth) * 0.5f, 150, VideoCarWidth, 60), VideoCar).Get<RectTransform>(out _videoCar)
            .Text("VideoBadge", "REWARDED VIDEO", UiRect.TopLeft(150, -30, 260, 40), fontSize: 22, color: InkColor, bold: true)
            .Text("VideoHeadline", "", UiRect.Top(0, -110, 880, 80), fontSize: 52, color: Color.White, bold: true).Get(out _videoHeadline)
            .Text("VideoBody", "", UiRect.Top(0, -200, 860, 90), fontSize: 30, color: Color.White).Get(out _videoBody);
        // Track and fill share one rectangle, so the fill covers exactly the part of the track
        // already played.
        video.Image("VideoTrack", UiRect.Center(0, -235, VideoWidth, 20), ProgressTrack)
            .Fill("VideoProgress", UiRect.Center(0, -235, VideoWidth, 20), FillMethod.Horizontal, 0f, ProgressFill).Get(out _videoProgress)
            .Text("VideoTime", "", UiRect.Center(0, -290, 700, 50), fontSize: 30, bold: true).Get(out _videoTime)
            .Button("VideoClose", "SKIP", UiRect.TopRight(-110, -50, 190, 64), close).Get(out GameObject closeButton);
        // The panel is already hidden at this point, so the search for the button's label has to
        // include inactive objects.
        _videoCloseLabel = closeButton.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private void BuildViews(UiBuilder canvas)
    {
        // Matches what PlaceView gives a 320-wide banner at the bottom centre, so the view has a
        // valid place before the first call.
        canvas.Image("BannerAd", UiRect.Bottom(0, 30, 384, 60), BannerColor).Hidden().Get(out _banner);
        Ui.Into(_banner).Text("BannerText", "", UiRect.Inset(10, 0, 10, 0), fontSize: 18, color: InkColor, bold: true).Get(out _bannerText);
        // The same place PlaceView computes for the rectangle at the bottom right: half of 360 by
        // 300 inward.
        canvas.Image("RectBannerAd", UiRect.BottomRight(-180, 150, 360, 300), BannerColor).Hidden().Get(out _rect);
        Ui.Into(_rect).Text("RectBannerBadge", "AD", UiRect.TopLeft(30, -22, 50, 30), fontSize: 18, color: InkColor, bold: true)
            .Text("RectBannerHeadline", "", UiRect.Top(0, -90, 330, 70), fontSize: 30, color: InkColor, bold: true).Get(out _rectHeadline)
            .Text("RectBannerBody", "", UiRect.Center(0, -40, 320, 120), fontSize: 22, color: InkColor).Get(out _rectBody);
    }

    /// <summary>A full-screen card: backdrop, the card with its texts, and the close button.</summary>
    private sealed class Card
    {
        private Card(GameObject root, Text badge, Text headline, Text body, Button close, Text closeLabel)
        {
            Root = root;
            Badge = badge;
            Headline = headline;
            Body = body;
            Close = close;
            CloseLabel = closeLabel;
        }

        public GameObject Root { get; }

        /// <summary>
        /// OpenFullScreen rewrites this for the app-open card only; the interstitial keeps the text
        /// given to Build.
        /// </summary>
        public Text Badge { get; }

        public Text Headline { get; }

        public Text Body { get; }

        public Button Close { get; }

        public Text CloseLabel { get; }

        /// <summary>
        /// Child names are prefixed with the card's name, which keeps those of the two cards
        /// distinct. Headline and body stay empty until Open.
        /// </summary>
        public static Card Build(UiBuilder canvas, string name, string closeName, string badge, Color color, Action close)
        {
            var backdrop = canvas.Panel(name, UiRect.Fill, Backdrop).Hidden();
            var card = backdrop.Panel(name + "Card", UiRect.Center(0, -20, 880, 520), color);
            card.Text(name + "Badge", badge, UiRect.TopLeft(140, -40, 260, 44), fontSize: 24, color: InkColor, bold: true).Get(out Text badgeText)
                .Text(name + "Headline", "", UiRect.Center(0, 80, 800, 100), fontSize: 60, color: InkColor, bold: true).Get(out Text headline)
                .Text(name + "Body", "", UiRect.Center(0, -50, 760, 140), fontSize: 32, color: InkColor).Get(out Text body)
                .Text(name + "Footer", "An ad from the local ad network", UiRect.Bottom(0, 40, 700, 36), fontSize: 20, color: InkColor);
            // Placed on the backdrop rather than the card, so it sits in the corner of the screen.
            // It starts with the longest wait's label, and ShowProgress sets the real one.
            backdrop.Button(closeName, CloseLabels[^1], UiRect.TopRight(-120, -50, 210, 64), close).Get(out Button button).Get(out GameObject closeObject);
            return new Card(backdrop.Root, badgeText, headline, body, button, closeObject.GetComponentInChildren<Text>(includeInactive: true)!);
        }

        /// <summary>
        /// Leaves the countdown alone; the caller must follow with ShowProgress to set the close
        /// button.
        /// </summary>
        public void Open(string headline, string body)
        {
            Headline.Value = headline;
            Body.Value = body;
            Root.SetActive(true);
        }
    }
}
