using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The game-over scene's controller. On the first frame it shows the chosen car behind the panel
/// and the picture of the stored failure reason ("GameOver") on the object "Tag"; a level failed for a
/// known reason offers home and restart only, so "Home" takes the place of "Next" and "Next" goes; any
/// other reason keeps "Next", under the generic picture. Restart (and
/// next) load the scene before this one in the scene order, the driving scene; home loads "MainMenu".
/// </summary>
public sealed class GameOver : Behaviour
{
    public const string MainMenuScene = "MainMenu";
    public const string TagName = "Tag";
    public const string HomeName = "Home";
    public const string NextName = "Next";
    public const string ReasonName = "Reason";
    public const float ViolationTagScale = 1.25f;

    /// <summary>The driving school's last level: "Next" never moves "LevelID" past it.</summary>
    public const int LastDrivingSchoolLevel = 10;

    /// <summary>The reasons in the order they are tested, with their pictures and captions.</summary>
    public static readonly (string Reason, string Picture, string Caption, bool Scaled)[] Reasons =
    [
        ("Time'sUp", GameOverPictures.TimesUp, "TIME'S UP!", false),
        ("Crashed", GameOverPictures.Crashed, "YOU CRASHED!", false),
        ("Violation1", GameOverPictures.Violation1, "TRAFFIC RULES BROKEN!", true),
        ("Violation2", GameOverPictures.Violation2, "TOO MANY VIOLATIONS!", true),
    ];

    public const string UnknownCaption = "LEVEL FAILED";

    static GameOver()
    {
        StaticRegistry.Register(nameof(GameOver), static () => Instance = null);
    }

    public static GameOver? Instance;

    /// <summary>The car models behind the panel, indexed by "CarID".</summary>
    public List<GameObject> vehicles = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        ShowCar();
        ShowReason();
        Time.TimeScale = 1f;
    }

    public void OnHome()
    {
        AdsManagerWrapper.Instance?.HideRectBanner();
        Runtime.Scenes.LoadScene(MainMenuScene);
    }

    public void OnRestart()
    {
        AdsManagerWrapper.Instance?.HideRectBanner();
        LoadDrivingScene();
    }

    public void OnNext()
    {
        var level = ProgressStore.GetInt(ProgressKeys.LevelID);
        if (level < LastDrivingSchoolLevel)
        {
            ProgressStore.SetInt(ProgressKeys.LevelID, level + 1);
        }
        AdsManagerWrapper.Instance?.HideRectBanner();
        LoadDrivingScene();
    }

    private void ShowReason()
    {
        var reason = ProgressStore.GetString(ProgressKeys.GameOver);
        Log.Info("GameOver: " + reason);
        var picture = GameOverPictures.LevelFailed;
        var caption = UnknownCaption;
        var scaled = false;
        var known = false;
        foreach (var entry in Reasons)
        {
            if (reason.Contains(entry.Reason, StringComparison.Ordinal))
            {
                (picture, caption, scaled) = (entry.Picture, entry.Caption, entry.Scaled);
                known = true;
                break;
            }
        }
        if (!known)
        {
            Log.Warn($"GameOver: no picture for the reason \"{reason}\"; showing the generic one and keeping Next.");
        }
        var tag = Runtime.Find(TagName);
        if (tag is not null)
        {
            if (tag.GetComponent<Image>() is { } image)
            {
                image.Sprite = Resources.Load<Sprite>(picture);
            }
            if (scaled)
            {
                tag.Transform.LocalScale = new Vector3(ViolationTagScale);
            }
        }
        if (Runtime.Find(ReasonName)?.GetComponent<Text>() is { } text)
        {
            text.Value = caption;
        }
        var home = Runtime.Find(HomeName);
        var next = Runtime.Find(NextName);
        if (known && home is not null && next is not null)
        {
            RectTransform.Of(home).AnchoredPosition = RectTransform.Of(next).AnchoredPosition;
            next.SetActive(false);
        }
    }

    private void ShowCar()
    {
        if (vehicles.Count == 0)
        {
            return;
        }
        vehicles[StoredCar.Index(vehicles.Count)].SetActive(true);
    }

    private void LoadDrivingScene()
    {
        var index = Runtime.Scenes.ActiveScene.BuildIndex - 1;
        if (index < 0)
        {
            Log.Warn("GameOver: no scene before this one; going to the main menu.");
            Runtime.Scenes.LoadScene(MainMenuScene);
            return;
        }
        Runtime.Scenes.LoadScene(index);
    }
}
