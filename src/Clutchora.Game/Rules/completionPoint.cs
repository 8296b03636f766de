using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A finish zone. <see cref="correct_location"/> is set when a collider with one of <see cref="tags"/>
/// (the player's vehicle) arrives, which also hides the driving HUD buttons and runs <see cref="events"/>
/// in order; in a zone whose own tag is "finish" the flag follows the car: set while it stays, cleared
/// when it leaves. States of the flag: clear (at start) → set. Only the player's vehicle counts.
/// </summary>
public sealed class completionPoint : Behaviour
{
    public const string FinishTag = "finish";

    static completionPoint()
    {
        StaticRegistry.Register(nameof(completionPoint), static () => correct_location = false);
    }

    /// <summary>The player's vehicle stands at the finish.</summary>
    public static bool correct_location;

    public List<string> tags = [RuleZone.PlayerTag];

    /// <summary>Run once on each arrival, in order.</summary>
    public UiEvent events = new();

    /// <summary>The object <see cref="SetPoistion"/> moves.</summary>
    public GameObject? Limo;

    protected override void Start() => correct_location = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other))
        {
            return;
        }
        correct_location = true;
        HideHudButtons();
        events.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (CompareTag(FinishTag) && Counts(other))
        {
            correct_location = true;
            HideHudButtons();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CompareTag(FinishTag) && Counts(other))
        {
            correct_location = false;
        }
    }

    /// <summary>Moves <see cref="Limo"/> to the target's position and rotation.</summary>
    public void SetPoistion(Transform target)
    {
        if (Limo is not null)
        {
            Limo.Transform.Position = target.Position;
            Limo.Transform.Rotation = target.Rotation;
        }
    }

    public void SetTime(float value) => Time.TimeScale = value;

    /// <summary>Sets the time scale in the second lesson only.</summary>
    public void SetTimeRight(float value)
    {
        if (ProgressStore.GetInt(ProgressKeys.LevelID) == 2)
        {
            Time.TimeScale = value;
        }
    }

    private bool Counts(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        return tags.Contains(body.Tag) && ReferenceEquals(body, RuleZone.PlayerVehicle);
    }

    private static void HideHudButtons()
    {
        if (UIManager.Instance?.canvasButtons is { ActiveSelf: true } buttons)
        {
            buttons.SetActive(false);
        }
    }
}
