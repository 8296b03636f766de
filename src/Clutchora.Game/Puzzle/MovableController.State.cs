using System.Numerics;

namespace Clutchora.Game;

public sealed partial class MovableController
{
    /// <summary>An in-memory snapshot of a car, from which it can be rebuilt where and as it was.</summary>
    public sealed class State
    {
        public Vector3 position;
        public Vector3 euler;
        public float speed;
        public Vector3 offset;
        public Vector3 movementDirection;
        public bool isMoving;
        public bool isFinishing;
        public bool isMovingBackwards;
        public FinishSnap finishSnap = new();
    }
}
