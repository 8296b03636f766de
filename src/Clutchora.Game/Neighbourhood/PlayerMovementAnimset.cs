using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The walking character's pace and walk animation. <see cref="vSpeed"/> is 1 walking and 2 running
/// (the run button, or Shift); <see cref="speed"/> 0 freezes the animation while the character is
/// stopped. States: walking pace, running pace.
/// </summary>
public sealed class PlayerMovementAnimset : Behaviour
{
    static PlayerMovementAnimset()
    {
        StaticRegistry.Register(nameof(PlayerMovementAnimset), static () => instance = null);
    }

    public static PlayerMovementAnimset? instance;

    public float vSpeed = 1f;

    /// <summary>The figure whose limbs swing.</summary>
    public FigureMotion? figure;

    /// <summary>Ground speed of the character, set by <see cref="Player"/>.</summary>
    public float walkSpeed;

    /// <summary>Animation speed: 1 plays, 0 holds the pose.</summary>
    public float speed = 1f;

    private bool _shiftRun;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => vSpeed = 1f;

    protected override void Update()
    {
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (shift != _shiftRun)
        {
            _shiftRun = shift;
            PlayerRunState(shift);
        }
        if (figure is not null)
        {
            figure.walkSpeed = walkSpeed;
            figure.speed = speed;
        }
    }

    /// <summary>The run button: pressed runs, released walks again and cancels a pending run.</summary>
    public void PlayerRunState(bool pressed)
    {
        if (pressed)
        {
            vSpeed = 2f;
            return;
        }
        vSpeed = 1f;
        CancelInvoke(nameof(DelayRun));
    }

    public void DelayRun() => vSpeed = 2f;
}
