using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Shows the task manager's wrong-way notice when the car is caught against the traffic: in the task
/// levels <see cref="FirstLevel"/> to <see cref="LastLevel"/> the notice shows (and puts itself away a
/// few seconds later); in free roam the notice's holder is hidden for good. Stateless.
/// </summary>
public sealed class EnableReverseDirectionText : Behaviour
{
    public const int FirstLevel = 10;
    public const int LastLevel = 14;

    /// <summary>Whether the running level warns of driving against the traffic: task levels <see cref="FirstLevel"/> to <see cref="LastLevel"/>.</summary>
    public static bool Warns => Mode2GameManager.Mode == GameMode.CityTasks && Mode2GameManager.CurrentLevel is >= FirstLevel and <= LastLevel;

    public void EnableText()
    {
        if (Mode2GameManager.instance?.reverseDirectionText is not { } text)
        {
            return;
        }
        if (Mode2GameManager.Mode == GameMode.FreeRoam)
        {
            text.Transform.Parent?.GameObject.SetActive(false);
            return;
        }
        if (Warns)
        {
            text.SetActive(true);
        }
    }
}
