using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The next level's picture on a completion panel, set each time the panel opens. The level key of the
/// mode already names the next level by then (the driving school's 1-based "LevelID" is the next
/// level's index; the city tasks' "Mode2CurrentLevel" has moved on), so <see cref="objSprite"/> is read
/// at that index; with no next level the picture is hidden. In the driving school the panels' seat-belt
/// lines are hidden when the belt was not fastened. Not shown in car parking. Stateless.
/// </summary>
public sealed class NextObjectiveImage : Behaviour
{
    public Image? nextObjective;

    /// <summary>One picture per level of the mode, by 0-based level index.</summary>
    public Sprite[] objSprite = [];

    protected override void OnEnable()
    {
        var mode = GameModes.Current;
        if (mode == GameMode.DrivingSchool && NewModeManager.instance is { seatbeltUsed: false } school)
        {
            school.completeSeatbeltTask?.SetActive(false);
            school.modeCompleteSeatbeltTask?.SetActive(false);
        }
        if (mode == GameMode.CarParking || nextObjective is null)
        {
            return;
        }
        var next = mode switch
        {
            GameMode.DrivingSchool => ProgressStore.GetInt(ProgressKeys.LevelID),
            GameMode.CityTasks => ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel),
            _ => -1,
        };
        var shown = next >= 0 && next < objSprite.Length;
        if (shown)
        {
            nextObjective.Sprite = objSprite[next];
        }
        nextObjective.GameObject.SetActive(shown);
    }
}
