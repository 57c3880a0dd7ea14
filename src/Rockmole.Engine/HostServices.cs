namespace Rockmole.Engine;

/// <summary>
/// Services the host hands to whatever runs on the engine, one per type, looked up by that type.
/// The engine itself never reads them: they let a game reach its own outside services without the
/// engine knowing what they are.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _byType = [];

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>, replacing any earlier one.</summary>
    public HostServices Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _byType[typeof(T)] = service;
        return this;
    }

    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service)
        where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null;
        return false;
    }

    /// <summary>The registered <typeparamref name="T"/>; a host that did not provide one is a fault.</summary>
    public T Get<T>()
        where T : class
        => TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    /// <summary>
    /// The registered <typeparamref name="T"/>, or the one <paramref name="fallback"/> makes, kept from
    /// then on so every later look-up answers the same instance.
    /// </summary>
    public T GetOrAdd<T>(Func<T> fallback)
        where T : class
    {
        if (TryGet<T>(out var service))
        {
            return service;
        }

        ArgumentNullException.ThrowIfNull(fallback);
        service = fallback();
        Set(service);
        return service;
    }
}
