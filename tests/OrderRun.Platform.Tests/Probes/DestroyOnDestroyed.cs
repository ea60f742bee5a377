using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Probes;

/// <summary>Destroys another object from its own destroy step.</summary>
public sealed class DestroyOnDestroyed : Component
{
    public SceneObject? Other;

    protected internal override void OnDestroyed() => Other?.Destroy();
}
