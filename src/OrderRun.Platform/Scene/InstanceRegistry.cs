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

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance of <typeparamref name="T"/> and keeps its object
    /// across scene reloads, unless a live instance is already there: then the candidate's whole
    /// scene object goes. True when the candidate is the instance.
    /// </summary>
    public bool KeepFirst<T>(T candidate)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var existing = Get<T>();
        if (existing is not null && !ReferenceEquals(existing, candidate) && !existing.IsDestroyed && !existing.SceneObject.IsDestroyed)
        {
            candidate.SceneObject.Destroy();
            return false;
        }
        Set(candidate);
        candidate.SceneObject.KeepAcrossReloads();
        return true;
    }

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
