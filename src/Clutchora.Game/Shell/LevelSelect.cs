using System.Collections;
using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level list of the day-parking pause menu (or of a garage): opens the first "LevelNum"
/// levels, shows each level's best time and stars, and plays the chosen level. The choice is
/// stored in "LevelIDNew", the key the day-parking scene plays from.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public const float PlayDelay = 5f;

    public List<GameObject> Locks = [];
    public List<Button> buttons = [];
    public List<Text> bestTime = [];
    public List<GameObject> star1Level = [];
    public List<GameObject> star2Level = [];
    public List<GameObject> star3Level = [];

    /// <summary>How many levels are open.</summary>
    public int temp;

    /// <summary>The level chosen (0-based).</summary>
    public int tempID;
    public GameObject? loading;
    public bool inGarage;
    public string levelName = SceneNames.Day_Car;

    protected override void Start()
    {
        temp = ProgressStore.GetInt(ProgressKeys.LevelNum);
        for (var i = 0; i < temp; i++)
        {
            if (i < Locks.Count)
            {
                Locks[i].SetActive(false);
            }
            if (i < buttons.Count)
            {
                buttons[i].Interactable = true;
            }
        }
        for (var i = 0; i < bestTime.Count; i++)
        {
            var minutes = (int)ProgressStore.GetFloat(ProgressKeys.MinutesPrefix + i);
            var seconds = (int)MathF.Floor(ProgressStore.GetFloat(ProgressKeys.SecondsPrefix + i));
            bestTime[i].Value = TwoDigits(minutes) + ":" + TwoDigits(seconds);
            var stars = ProgressStore.GetInt(ProgressKeys.StarPrefix + i);
            SetStar(star1Level, i, stars >= 1);
            SetStar(star2Level, i, stars >= 2);
            SetStar(star3Level, i, stars >= 3);
        }
    }

    /// <summary>Chooses level <paramref name="id"/> when it is open.</summary>
    public void SelectLevel(int id)
    {
        if (id >= 0 && id < temp)
        {
            tempID = id;
        }
    }

    /// <summary>Plays the chosen level at once: from a garage by loading the level scene, otherwise by reloading this one.</summary>
    public void SelectLevelNow()
    {
        loading?.SetActive(true);
        if (!inGarage)
        {
            PauseMen.instance?.Resume();
        }
        StoreChoice();
        if (inGarage)
        {
            Runtime.Scenes.LoadScene(levelName);
            return;
        }
        Runtime.Scenes.ReloadScene();
    }

    /// <summary>Shows an interstitial and plays the chosen level 5 s (real time) later.</summary>
    public void PlayLevel()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        StoreChoice();
        loading?.SetActive(true);
        StartCoroutine(LoadLater());
    }

    private IEnumerator LoadLater()
    {
        yield return new WaitForSecondsRealtime(PlayDelay);
        Runtime.Scenes.LoadScene(levelName);
    }

    private void StoreChoice() => ProgressStore.SetInt(ProgressKeys.LevelIDNew, tempID);

    private static void SetStar(List<GameObject> stars, int level, bool shown)
    {
        if (level < stars.Count)
        {
            stars[level].SetActive(shown);
        }
    }

    private static string TwoDigits(int value) => value < 10 && value >= 0 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
