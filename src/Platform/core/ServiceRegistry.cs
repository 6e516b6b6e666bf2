namespace StuntYard.Platform.Core;

/// <summary>
/// Engine-wide services of one engine instance (audio, app, ads simulations...). Each area of
/// the platform registers its own, so the engine needs no knowledge of them.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T Get<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} is registered with this engine");

    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered service, or a new one made and registered now.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            s = create();
            services[typeof(T)] = s;
        }
        return (T)s;
    }
}
