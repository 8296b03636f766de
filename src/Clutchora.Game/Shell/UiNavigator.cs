using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Menus without a mouse, on every screen: Tab / Shift+Tab, the arrow keys, a gamepad's d-pad or
/// stick move a focus ring between the buttons, toggles and sliders a tap could reach now (the
/// front dialog's, never those behind it); Enter, Space or A presses the focused control (left and
/// right move a focused slider); Esc or B presses the screen's way back (its back, close, "no" or
/// resume button) unless the screen answers Esc itself. In a driving scene the keys drive, so it
/// only works there while a dialog is open. A key a screen answers itself wins over the ring: an arrow that
/// browses the garage's cars does not move the ring as well, and Enter presses the focused control, not also
/// the screen's Enter button.
/// <para>States: no focus (the ring hidden; a click also clears it), focused on a control.</para>
/// </summary>
public sealed class UiNavigator : Behaviour
{
    public const string RingName = "FocusRing";

    /// <summary>Seconds before a held direction repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;

    /// <summary>
    /// The buttons that lead back, in the order they are tried. The consent question has none on
    /// purpose: Esc must not answer it for the player.
    /// </summary>
    public static readonly string[] BackNames =
    [
        "Resume", "NoThanks", "ExitNo", "VideoClose", "InterstitialClose", "AppOpenClose", "RateClose", "PrivacyClose",
        SettingsPanel.CloseName, KeyBindingsPanel.BackName, "TradingBack", "NotBuiltBack", "Back", "Home", "Exit", "Skip",
    ];

    private static readonly Color RingColor = ShellPalette.Glow;

    private Selectable? _focused;
    private GameObject? _ring;
    private Vector2 _heldDirection;
    private bool _directionTaken;
    private float _repeatAt;

    private static readonly Key[] DirectionKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.PadLeft, Key.PadRight, Key.PadUp, Key.PadDown];

    static UiNavigator()
    {
        StaticRegistry.Register(nameof(UiNavigator), static () => Instance = null);
    }

    public static UiNavigator? Instance { get; private set; }

    /// <summary>The control the ring is on, while it is still on screen and usable.</summary>
    public Selectable? Focused => _focused is { IsDestroyed: false } f && f.IsInteractable && Reachable(f) ? f : null;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            Focus(null);
            return;
        }
        if (!Active())
        {
            // A direction held while the keys drive (race, brake, steering) is the driver's, not a menu move:
            // it moves nothing when a dialog opens under it, only once released and pressed again.
            _heldDirection = Direction();
            _repeatAt = float.PositiveInfinity;
            return;
        }
        if (Input.GetKeyDown(Key.Tab))
        {
            Step(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        }
        // With the ring on a control the press is the ring's alone.
        if (Focused is not null && (Input.TakeKeyDown(Key.Enter) | Input.TakeKeyDown(Key.Space) | Input.TakeKeyDown(Key.PadA)))
        {
            Press();
        }
        if ((Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadB)) && !ScreenAnswersEscape())
        {
            Back();
        }
    }

    /// <summary>Directions are read after every Update, so an arrow a screen took for itself is known.</summary>
    protected override void LateUpdate()
    {
        if (!Input.PointerDown && Active())
        {
            Steer();
        }
        else
        {
            _heldDirection = Vector2.Zero;
        }
        if (_ring is not null && (_ring.IsDestroyed || Focused is null))
        {
            Focus(null);
        }
    }

    /// <summary>Every control a tap could reach now, in reading order (top to bottom, left to right).</summary>
    public List<Selectable> Reachables()
    {
        var found = Runtime.FindObjectsOfType<Selectable>();
        found.RemoveAll(s => s is not (Button or Toggle or Slider) || !s.IsInteractable || !Reachable(s));
        found.Sort(static (a, b) =>
        {
            var pa = a.RectTransform.ScreenCenter;
            var pb = b.RectTransform.ScreenCenter;
            return MathF.Abs(pa.Y - pb.Y) > 12f ? pa.Y.CompareTo(pb.Y) : pa.X.CompareTo(pb.X);
        });
        return found;
    }

    /// <summary>Puts the ring on a control (null: no focus).</summary>
    public void Focus(Selectable? target)
    {
        if (_ring is { IsDestroyed: false })
        {
            Runtime.DestroyImmediate(_ring);
        }
        _ring = null;
        _focused = target;
        if (target is null)
        {
            return;
        }
        var size = target.RectTransform.ScreenSize / MathF.Max(0.01f, target.RectTransform.PixelsPerUnit);
        Ui.Into(target.GameObject).Image(RingName, UiRect.Inset(-8f), RingColor, ShellSprites.Frame(size.X + 16f, size.Y + 16f, 5f, 24f)).Get(out GameObject ring);
        _ring = ring;
    }

    private bool Reachable(Selectable s)
    {
        var centre = s.RectTransform.ScreenCenter;
        var hit = Runtime.Ui.Raycast(centre)?.GameObject;
        return hit is not null && (hit == s.GameObject || hit.Transform.IsChildOf(s.Transform));
    }

    /// <summary>True while the menu keys (Tab among them) move the focus ring: everywhere but a driving HUD without an open dialog.</summary>
    public static bool OwnsKeys => Active();

    /// <summary>False while a driving HUD (or the parking scenes' input bridge) owns the keys (no dialog open).</summary>
    private static bool Active() => !KeyRebinder.AnyListening
        && (UIManager.Instance is not { } hud || hud.DialogOpen)
        && (InputSystem.instance is not { } parking || parking.DialogOpen);

    private void Steer()
    {
        var direction = Direction();
        if (direction == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return;
        }
        var now = Time.UnscaledTime;
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _directionTaken = Array.Exists(DirectionKeys, Input.IsKeyDownTaken);
            _repeatAt = now + RepeatDelay;
            if (!_directionTaken)
            {
                Move(direction);
            }
        }
        else if (!_directionTaken && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            Move(direction);
        }
    }

    private Vector2 Direction()
    {
        var x = (Input.GetKey(Key.Right) || Input.GetKey(Key.PadRight) ? 1f : 0f) - (Input.GetKey(Key.Left) || Input.GetKey(Key.PadLeft) ? 1f : 0f);
        var y = (Input.GetKey(Key.Up) || Input.GetKey(Key.PadUp) ? 1f : 0f) - (Input.GetKey(Key.Down) || Input.GetKey(Key.PadDown) ? 1f : 0f);
        var stick = Input.Stick;
        if (x == 0f && y == 0f && stick.LengthSquared() > 0.36f)
        {
            (x, y) = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? ((float)MathF.Sign(stick.X), 0f) : (0f, (float)MathF.Sign(stick.Y));
        }
        return x != 0f && y != 0f ? new Vector2(x, 0f) : new Vector2(x, y);
    }

    private void Step(int by)
    {
        var all = Reachables();
        if (all.Count == 0)
        {
            return;
        }
        var at = Focused is { } current ? all.IndexOf(current) : -1;
        var next = at < 0 ? (by > 0 ? 0 : all.Count - 1) : ((at + by) % all.Count + all.Count) % all.Count;
        Focus(all[next]);
    }

    /// <summary>To the nearest control in a direction (screen Y grows downwards, so "up" is −Y there).</summary>
    private void Move(Vector2 direction)
    {
        if (Focused is Slider slider && direction.Y == 0f)
        {
            slider.Value += direction.X * (slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * 0.1f);
            return;
        }
        if (Focused is not { } current)
        {
            FocusNearestCentre();
            return;
        }
        var from = current.RectTransform.ScreenCenter;
        var want = new Vector2(direction.X, -direction.Y);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in Reachables())
        {
            if (candidate == current)
            {
                continue;
            }
            var delta = candidate.RectTransform.ScreenCenter - from;
            var along = Vector2.Dot(delta, want);
            if (along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(want.X != 0f ? delta.Y : delta.X);
            var score = along + 2.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
    }

    private void FocusNearestCentre()
    {
        var centre = new Vector2(Input.ScreenWidth * 0.5f, Input.ScreenHeight * 0.5f);
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in Reachables())
        {
            var distance = Vector2.DistanceSquared(candidate.RectTransform.ScreenCenter, centre);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        Focus(best);
    }

    private void Press()
    {
        switch (Focused)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private void Back()
    {
        var all = Reachables();
        foreach (var name in BackNames)
        {
            foreach (var candidate in all)
            {
                if (candidate is Button button && candidate.GameObject.Name == name)
                {
                    button.Click();
                    return;
                }
            }
        }
    }

    /// <summary>True when the screen answers Esc itself: an active <see cref="IEscapeHandler"/>, or a key shortcut on screen that works with Esc (the driving HUD's pause and resume).</summary>
    private bool ScreenAnswersEscape()
    {
        if (Runtime.FindObjectOfType<IEscapeHandler>() is Behaviour { IsActiveAndEnabled: true })
        {
            return true;
        }
        foreach (var shortcut in Runtime.FindObjectsOfType<KeyShortcut>())
        {
            if (shortcut.Answers(Key.Escape))
            {
                return true;
            }
        }
        return false;
    }
}
