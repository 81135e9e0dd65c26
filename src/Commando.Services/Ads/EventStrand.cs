using System.Collections.Concurrent;

namespace Commando.Services.Ads;

/// <summary>
/// Delivers one source's events in the order they were raised, on the timeline's workers. The workers run side by
/// side, so events posted to the timeline one by one could overtake each other; a strand hands them out one at a time.
/// </summary>
internal sealed class EventStrand(AdTimeline timeline)
{
    private readonly ConcurrentQueue<Action> _events = new();
    private readonly object _deliver = new();

    /// <summary>Raises <paramref name="raise"/> on a worker after every event posted before it. Any thread.</summary>
    public void Post(Action raise)
    {
        _events.Enqueue(raise);
        timeline.After(0, Drain);
    }

    private void Drain()
    {
        lock (_deliver)
        {
            // Each post schedules one drain, and each drain delivers the oldest event waiting: whichever drain gets the
            // lock first, events go out one at a time in the order they were posted.
            if (_events.TryDequeue(out var next)) next();
        }
    }
}
