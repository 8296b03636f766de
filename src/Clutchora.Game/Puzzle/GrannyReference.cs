using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game;

/// <summary>
/// Sits on the granny's obstacle: when enabled it hands her walk and her wheelchair to the scene's
/// <see cref="GrannyAnimationController"/> and marks the level as a granny level; when placed it builds her walk
/// from the path of her entry, one cell every <see cref="SecondsPerCell"/>, to the end and back, again and again.
/// </summary>
public sealed class GrannyReference : Behaviour
{
    public const string WalkClip = "Walk";
    public const float SecondsPerCell = 1.1f;

    public Animation? granny;
    public GameObject? wheelChair;

    /// <summary>Starts her walk along <paramref name="path"/> (cells, the first her own) from its first cell.</summary>
    public void StartWalk(IReadOnlyList<Int2> path)
    {
        if (granny is null || path.Count < 2)
        {
            return;
        }
        var keys = new (float Time, Vector3 Value)[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            keys[i] = (i * SecondsPerCell, new Vector3(path[i].X - path[0].X, 0f, path[0].Y - path[i].Y));
        }
        var clip = new AnimationClip(WalkClip) { WrapMode = WrapMode.PingPong }.LocalPosition(string.Empty, keys);
        granny.Stop();
        granny.AddClip(clip);
        granny.Clip = clip;
        granny.Transform.LocalPosition = Vector3.Zero;
        if (GrannyAnimationController.instance is { isPlaying: true })
        {
            granny.Play(WalkClip);
        }
        granny.GameObject.GetComponent<GrannyCollision>()?.Begin();
    }

    protected override void OnEnable()
    {
        if (GrannyAnimationController.instance is { } controller)
        {
            controller.granny = granny;
            controller.wheelChair = wheelChair;
        }
        if (granny?[WalkClip] is { } walk)
        {
            walk.Time = 0f;
        }
        GameController.isGrannyLevel = true;
    }

    protected override void OnDisable() => GameController.isGrannyLevel = false;
}
