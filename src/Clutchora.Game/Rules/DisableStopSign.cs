using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A notice that puts itself away <see cref="timeDelay"/> seconds after it is shown (each showing starts the wait again).</summary>
public sealed class DisableStopSign : Behaviour
{
    public float timeDelay = 2f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), timeDelay);
    }

    public void Hide() => GameObject.SetActive(false);
}
