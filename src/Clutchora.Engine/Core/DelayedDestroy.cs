namespace Clutchora.Engine;

/// <summary>Destroys its object once the given game time has passed; made by a delayed destroy.</summary>
public sealed class DelayedDestroy : Behaviour
{
    private float _due = float.PositiveInfinity;

    internal void Arm(float delay)
    {
        _due = Math.Min(_due, Runtime.Time.Time + delay);
        CancelInvoke(nameof(Expire));
        Invoke(nameof(Expire), _due - Runtime.Time.Time);
    }

    private void Expire() => Runtime.Destroy(GameObject);
}
