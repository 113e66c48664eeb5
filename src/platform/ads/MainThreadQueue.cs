using System.Collections.Concurrent;

namespace Platform.Ads;

/// <summary>
/// Callbacks posted from any thread and run on the engine's main thread when <see cref="Drain"/> is called at
/// a frame boundary. A callback posted while draining waits for the next boundary.
/// </summary>
/// <param name="failed">Told of each callback that threw, after the report (the engine counts them as the game's failures).</param>
public sealed class MainThreadQueue(Action<string>? report = null, Action<Exception>? failed = null)
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public int Count => _pending.Count;

    public void Post(Action callback) => _pending.Enqueue(callback);

    public void Drain()
    {
        for (var n = _pending.Count; n > 0 && _pending.TryDequeue(out var callback); n--)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                // Name only the failing method: messages and arguments may carry deployment values.
                report?.Invoke($"Ad callback {callback.Method.Name} failed: {e.GetType().Name}");
                failed?.Invoke(e);
            }
        }
    }
}
