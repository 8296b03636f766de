/*
 * Passive state of one routine: CoroutineRunner advances the enumerator on top of the stack,
 * records the latest yield in the wait fields and reads them back to decide when to resume.
 */
using System.Collections;

namespace Clutchora.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines) and what it waits on.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal WaitKind Wait { get; set; }

    internal float WaitUntilTime { get; set; }

    internal int ResumeFrame { get; set; }

    /// <summary>
    /// Non-null only for Routine, Until and While waits.
    /// </summary>
    internal object? WaitTarget { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        Routine,
        Until,
        While,
    }
}
