using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// A tween set up on an object ahead of time and played when asked: a bobbing arrow, a pulsing
/// sign, a car driving a fixed route. With <see cref="AutoPlay"/> it plays whenever the object is
/// enabled; disabling pauses it. The tween is made on first play from the settings as they are then,
/// and kept after it completes so <see cref="Restart"/> and <see cref="Rewind"/> replay it.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private Tween? _tween;

    public TweenAnimationKind Kind { get; set; }

    public Vector3 EndValue { get; set; }

    public float EndAlpha { get; set; }

    public Color EndColor { get; set; } = Color.White;

    public Vector3[] Waypoints { get; set; } = [];

    public bool LocalPath { get; set; }

    public bool ClosedPath { get; set; }

    public bool OrientToPath { get; set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    /// <summary>The easing; a route usually wants <see cref="Ease.Linear"/>.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Passes to play; −1 for endless.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public bool Relative { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public bool AutoPlay { get; set; } = true;

    public UiEvent OnComplete { get; private set; } = new();

    /// <summary>The tween, once made.</summary>
    public Tween? Tween => _tween;

    public bool IsPlaying => _tween is { IsActive: true, IsPlaying: true };

    /// <summary>Plays from where it is (from the start the first time, or after it completed).</summary>
    public void Play()
    {
        if (_tween is not { IsActive: true })
        {
            _tween = Make();
            return;
        }
        if (_tween.IsComplete)
        {
            _tween.Restart();
        }
        else
        {
            _tween.Play();
        }
    }

    public void Pause() => _tween?.Pause();

    /// <summary>Back to the start and play again.</summary>
    public void Restart()
    {
        if (_tween is not { IsActive: true })
        {
            Play();
            return;
        }
        _tween.Restart();
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => _tween?.Rewind();

    public void Complete() => _tween?.Complete();

    /// <summary>Drops the tween; the next play makes it again from the current settings.</summary>
    public void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected internal override void OnEnable()
    {
        if (AutoPlay)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => _tween?.Pause();

    protected internal override void OnDestroy() => Kill();

    protected internal override void OnCloned()
    {
        _tween = null;
        OnComplete = OnComplete.Copy();
        Waypoints = [.. Waypoints];
    }

    private Tween? Make()
    {
        var t = Transform;
        Tween? tween = Kind switch
        {
            TweenAnimationKind.Move => t.MoveTo(EndValue, Duration),
            TweenAnimationKind.LocalMove => t.LocalMoveTo(EndValue, Duration),
            TweenAnimationKind.Scale => t.ScaleTo(EndValue, Duration),
            TweenAnimationKind.Rotate => t.RotateTo(EndValue, Duration),
            TweenAnimationKind.Spin => t.RotateBy(EndValue, Duration),
            TweenAnimationKind.Fade => GetComponent<Graphic>() is { } g ? g.FadeTo(EndAlpha, Duration)
                : GetComponent<CanvasGroup>() is { } group ? group.FadeTo(EndAlpha, Duration) : null,
            TweenAnimationKind.Color => GetComponent<Graphic>()?.ColorTo(EndColor, Duration),
            TweenAnimationKind.AnchorMove => RectTransform.Of(GameObject).AnchorMoveTo(new Vector2(EndValue.X, EndValue.Y), Duration),
            TweenAnimationKind.Path => t.PathTo(Waypoints, Duration, LocalPath, ClosedPath).SetOrientToPath(OrientToPath),
            _ => null,
        };
        if (tween is null)
        {
            Log.Warn($"{GameObject.Name}: a {Kind} tween animation needs a graphic or canvas group.");
            return null;
        }
        return tween.SetEase(Ease)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetRelative(Relative)
            .SetIgnoreTimeScale(IgnoreTimeScale)
            .SetAutoKill(false)
            .OnComplete(OnComplete.Invoke);
    }
}
