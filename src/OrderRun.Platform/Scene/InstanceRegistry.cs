namespace OrderRun.Platform.Scene;

/// <summary>
/// The class-wide <c>instance</c> references of one world. Components expose them as static
/// properties that read and write the registry of <see cref="World.Current"/>.
/// </summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, object> _instances = [];

    public T? Get<T>()
        where T : class =>
        _instances.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>The instance of <typeparamref name="T"/>; a clear error when the scene has none.</summary>
    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"This world has no {typeof(T).Name}: the scene must carry one.");

    public void Set<T>(T? value)
        where T : class
    {
        if (value is null)
        {
            _instances.Remove(typeof(T));
        }
        else
        {
            _instances[typeof(T)] = value;
        }
    }
}
