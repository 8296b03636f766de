using System.Numerics;

namespace Clutchora.Game;

public sealed partial class MovableController
{
    /// <summary>The checkpoint of the exit route: the stage reached (0 to 3), the pose at its start and the road's finish position.</summary>
    public sealed class FinishSnap
    {
        public int stage;
        public Vector3 position;
        public Vector3 euler;
        public Vector3 finishPosition;

        public void Save(int stage, Vector3 position, Vector3 euler)
        {
            this.stage = stage;
            this.position = position;
            this.euler = euler;
        }

        public FinishSnap Copy() => new() { stage = stage, position = position, euler = euler, finishPosition = finishPosition };
    }
}
