using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Bound to a scene event: lets the speed lesson judge again (clears its flag).</summary>
public sealed class ResetSpeedLimitViolation : Behaviour
{
    public void ResetPenalty()
    {
        if (TrafficIndicationTutorial.ins is { } lessons)
        {
            lessons.isSpeedLimit = false;
        }
    }
}
