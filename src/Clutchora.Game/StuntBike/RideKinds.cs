namespace Clutchora.Game;

/// <summary>
/// The level-file kinds of the stunt and bike modes, added to <see cref="CheckpointKinds"/> by <see cref="Register"/>
/// so the shared loader checks their levels:
/// <list type="table">
/// <item><term>rideGate</term><description>a gate of a bike ride, ridden through in the chain's order (a beacon over the road).</description></item>
/// <item><term>fall</term><description>a zone: the map's fall zone, tagged "Respawn", whose entry is a fall.</description></item>
/// </list>
/// A ride ends with the shared <c>finish</c>. The bike and stunt scenes make these objects from their own maps (the
/// town's road, a course's pieces); the level builder makes none (a driving level naming one plays its fallback).
/// </summary>
public static class RideKinds
{
    public const string Gate = "rideGate";
    public const string Fall = "fall";
    public const string Finish = "finish";

    private static readonly Dictionary<string, ParamType> None = [];

    public static void Register()
    {
        CheckpointKinds.Register(new CheckpointKind(Gate, nameof(RideCheckpointTrigger), None, static _ => null));
        CheckpointKinds.Register(new CheckpointKind(Fall, nameof(Respawn_Fail), None, static _ => null) { IsZone = true });
    }
}
