/*
 * Advances routines kept in one list. Start takes the first step at once; after that,
 * RunAfterUpdate and RunEndOfFrame walk the list, Ready tests each routine's recorded wait, and
 * Step moves its enumerators until one yields something to wait on, which SetWait records. Stop
 * and Finish mark a routine done instead of shifting the list under a walk, and the outermost
 * Resume sweeps marked entries out when the dirty flag is set.
 */
using System.Collections;

namespace Clutchora.Engine;

/// <summary>
/// Runs routines: a routine's first step runs when it is started; later steps run after Update
/// (or at the end of the frame for <see cref="WaitForEndOfFrame"/>). Routines stop when their
/// object is deactivated or destroyed.
/// </summary>
public sealed class CoroutineRunner
{
    /// <summary>
    /// Bounds the enumerator moves in one Step call, so a routine that keeps entering or leaving
    /// nested enumerators without a real wait is stopped instead of hanging the frame.
    /// </summary>
    private const int MaxNestedStepsPerResume = 10_000;

    private readonly GameTime _time;
    private readonly List<Coroutine> _running = [];
    /// <summary>
    /// Depth of Resume calls in progress; a count rather than a flag, so a nested call does not
    /// remove entries under the outer walk's index.
    /// </summary>
    private int _walking;
    private bool _dirty;

    internal CoroutineRunner(GameTime time) => _time = time;

    public int RunningCount => _running.Count(c => !c.IsDone);

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The caller gets a coroutine that is already done, so a routine that yields it resumes at
        // its next check.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"{owner}: routine not started because the object is inactive.");
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before the first step, so that a StopAll made from inside that step finds it.
        _running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Only marks the routine; the entry can stay listed until an outermost Resume ends. A routine
    /// may stop itself this way, since Step checks IsDone again after MoveNext.
    /// </summary>
    internal void Stop(Coroutine coroutine)
    {
        coroutine.IsDone = true;
        _dirty = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
                _dirty = true;
            }
        }
    }

    internal void StopAllEverywhere()
    {
        foreach (var c in _running)
        {
            c.IsDone = true;
        }
        _running.Clear();
    }

    /// <summary>Resumes routines waiting on time, frames, conditions or other routines.</summary>
    internal void RunAfterUpdate() => Resume(endOfFrame: false);

    internal void RunEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _walking++;
        // Routines started during the walk are appended past this count, so they do not get a
        // second step in the same pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (!c.IsDone && Ready(c, endOfFrame))
            {
                Step(c);
            }
        }
        _walking--;
        if (_walking == 0 && _dirty)
        {
            _running.RemoveAll(static c => c.IsDone);
            _dirty = false;
        }
    }

    private bool Ready(Coroutine c, bool endOfFrame)
    {
        if (endOfFrame)
        {
            return c.Wait == Coroutine.WaitKind.EndOfFrame;
        }
        // EndOfFrame falls to the default arm here and keeps waiting for the other pass.
        return c.Wait switch
        {
            Coroutine.WaitKind.NextFrame => _time.FrameCount >= c.ResumeFrame,
            Coroutine.WaitKind.GameSeconds => _time.Time + GameTime.Epsilon >= c.WaitUntilTime,
            Coroutine.WaitKind.RealSeconds => _time.UnscaledTime + GameTime.Epsilon >= c.WaitUntilTime,
            Coroutine.WaitKind.Routine => ((Coroutine)c.WaitTarget!).IsDone,
            Coroutine.WaitKind.Until => ((WaitUntil)c.WaitTarget!).Condition(),
            Coroutine.WaitKind.While => !((WaitWhile)c.WaitTarget!).Condition(),
            _ => false,
        };
    }

    private void Step(Coroutine c)
    {
        for (var guard = 0; guard < MaxNestedStepsPerResume; guard++)
        {
            if (c.IsDone)
            {
                return;
            }
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"{c.Owner}: routine threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                Finish(c);
                return;
            }
            if (c.IsDone)
            {
                return;
            }
            if (!moved)
            {
                // A finished nested enumerator hands control back to the one below it within the
                // same call, so nesting costs no extra frame.
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                c.Stack.Push(nested);
                continue;
            }
            SetWait(c, top.Current);
            return;
        }
        Log.Error($"{c.Owner}: routine nested too deep; stopped.");
        Finish(c);
    }

    private void SetWait(Coroutine c, object? yielded)
    {
        c.WaitTarget = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.GameSeconds;
                // The due time is fixed at the yield: a 2-second wait yielded at game time 5 is
                // ready at 7.
                c.WaitUntilTime = _time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Wait = Coroutine.WaitKind.RealSeconds;
                c.WaitUntilTime = _time.UnscaledTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                break;
            case Coroutine other:
                c.Wait = Coroutine.WaitKind.Routine;
                c.WaitTarget = other;
                break;
            case WaitUntil until:
                c.Wait = Coroutine.WaitKind.Until;
                c.WaitTarget = until;
                break;
            case WaitWhile whileCondition:
                c.Wait = Coroutine.WaitKind.While;
                c.WaitTarget = whileCondition;
                break;
            default:
                c.Wait = Coroutine.WaitKind.NextFrame;
                // Null and unrecognised values land here: yielded in frame 7, the routine is ready
                // once FrameCount reaches 8.
                c.ResumeFrame = _time.FrameCount + 1;
                break;
        }
    }

    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        _dirty = true;
        if (_walking == 0)
        {
            _running.Remove(c);
            // Stop may have marked other entries that are still listed, so the flag is recomputed,
            // not cleared.
            _dirty = _running.Exists(static x => x.IsDone);
        }
    }
}
