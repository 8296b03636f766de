using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level list of the parking levels (mode 3). It offers no choice: when it opens it marks the
/// open levels, moves its highlighter onto the highest unlocked one and starts that level at once.
/// </summary>
public sealed class Mode3LevelsHandler : LevelsHandler
{
    public GameObject? hightlighter;
    public List<Text> levelsTexts = [];
    public List<GameObject> lockTexts = [];
    public Color unlockLevelsText = Color.White;
    public Color lockLevelsText = new(0.55f, 0.6f, 0.7f);

    public override GameMode Mode => GameMode.CarParking;

    public override string UnlockKey => ProgressKeys.Mode3LevelUnlock;

    public override string CurrentLevelKey => ProgressKeys.Mode3CurrentLevel;

    public override float Delay => 0f;

    public override string SceneName => SceneNames.ParkingNewController;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!InOwnMode)
        {
            return;
        }
        LoadingPanel?.SetActive(true);
        if (hightlighter is not null && levelCheck < levels.Count)
        {
            hightlighter.Transform.SetParent(levels[levelCheck].Transform, worldPositionStays: false);
            UiRect.Fill.ApplyTo(RectTransform.Of(hightlighter));
        }
        foreach (var text in lockTexts)
        {
            text.SetActive(false);
        }
        for (var i = 0; i < levelsTexts.Count; i++)
        {
            levelsTexts[i].Color = i <= levelCheck ? unlockLevelsText : lockLevelsText;
        }
        OnSelectLevel(levelCheck);
    }
}
