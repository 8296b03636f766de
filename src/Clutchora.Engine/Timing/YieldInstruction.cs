namespace Clutchora.Engine;

/// <summary>
/// Something a routine can yield to wait on. Besides these, a routine may yield <c>null</c>
/// (next frame), another <see cref="System.Collections.IEnumerator"/> (run nested, to its end)
/// or a <see cref="Coroutine"/> (wait until it ends). Instances hold no per-use state and may be cached.
/// </summary>
public abstract class YieldInstruction
{
    private protected YieldInstruction()
    {
    }
}
