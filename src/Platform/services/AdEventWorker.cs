using StuntYard.Platform.Core;

namespace StuntYard.Platform.Services;

/// <summary>
/// The simulated SDKs' timed work. Deliveries fall due on the engine's real clock, so latency
/// and watch times follow a fake clock in tests; at the end of every frame the due deliveries
/// run, in order, on a thread of their own, as real SDKs call back on threads of their choosing.
/// The frame waits for that thread, so what a delivery posts to the main thread runs at the
/// start of the next frame, every run alike.
/// </summary>
public sealed class AdEventWorker
{
    private readonly Engine engine;
    private readonly object gate = new();
    private readonly List<Scheduled> scheduled = [];
    private long sequence;

    public AdEventWorker(Engine engine)
    {
        this.engine = engine;
        engine.SetFrameHook(FrameHook.AdEvents, DeliverDue);
    }

    /// <summary>The worker of this engine, made on first use.</summary>
    public static AdEventWorker Of(Engine engine) => engine.Services.GetOrAdd(() => new AdEventWorker(engine));

    /// <summary>The thread the last deliveries ran on.</summary>
    public int LastDeliveryThreadId { get; private set; }

    public int Pending
    {
        get
        {
            lock (gate)
            {
                return scheduled.Count;
            }
        }
    }

    /// <summary>Delivers <paramref name="delivery"/> once <paramref name="seconds"/> of real time have passed.</summary>
    public void After(double seconds, Action delivery)
    {
        lock (gate)
        {
            scheduled.Add(new Scheduled(engine.Time.RealTime + seconds, sequence++, delivery));
        }
    }

    /// <summary>Delivers at the end of the current frame.</summary>
    public void Soon(Action delivery) => After(0, delivery);

    private void DeliverDue()
    {
        Scheduled[] due;
        lock (gate)
        {
            var now = engine.Time.RealTime + 1e-9;
            due = scheduled.Where(s => s.Due <= now).OrderBy(s => s.Due).ThenBy(s => s.Sequence).ToArray();
            if (due.Length == 0)
            {
                return;
            }
            scheduled.RemoveAll(s => s.Due <= now);
        }
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            LastDeliveryThreadId = Environment.CurrentManagedThreadId;
            foreach (var s in due)
            {
                try
                {
                    s.Delivery();
                }
                catch (Exception e)
                {
                    failure ??= e;
                }
            }
        })
        { IsBackground = true, Name = "ad sdk events" };
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("an ad event handler failed", failure);
        }
    }

    private readonly record struct Scheduled(double Due, long Sequence, Action Delivery);
}
