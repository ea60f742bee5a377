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
