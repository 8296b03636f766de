using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The 3D arrow above the car in the first lessons: it turns to the lesson route's current point
/// (<see cref="currentvalue"/>, moved on by <see cref="TutorialManager.UpdateTarget"/>) and, once past the
/// last point, keeps its direction. States: pointing at point n → done.
/// </summary>
public sealed class TutorialArrowDirection : Behaviour
{
    static TutorialArrowDirection()
    {
        StaticRegistry.Register(nameof(TutorialArrowDirection), static () => currentvalue = 0);
    }

    /// <summary>The index of the current route point, shared by every arrow.</summary>
    public static int currentvalue;

    /// <summary>The route points of each lesson, index "LevelID" − 1.</summary>
    public List<List<Transform>> AllTargets = [];

    protected override void Start() => currentvalue = 0;

    protected override void LateUpdate()
    {
        var index = ProgressStore.GetInt(ProgressKeys.LevelID) - 1;
        if (index < 0 || index >= AllTargets.Count || currentvalue >= AllTargets[index].Count)
        {
            return;
        }
        var target = AllTargets[index][currentvalue].Position;
        target.Y = Transform.Position.Y;
        if (Vector3.DistanceSquared(target, Transform.Position) > 0.01f)
        {
            Transform.LookAt(target);
        }
    }
}
