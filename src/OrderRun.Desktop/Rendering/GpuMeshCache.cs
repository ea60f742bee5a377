using OrderRun.Platform.Look;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes: one per shared mesh, one per skinned mesh (its weights are its own).
/// Shared copies nobody drew for a while are let go; a skinned copy lives as long as its skinned
/// mesh, so a hidden piece that pops up later finds its copy ready.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>A copy unused for this many frames is let go.</summary>
    private const int UnusedFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _shared = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedMesh, SkinnedCopy> _skinned = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, long> _lastUsed = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _expired = [];
    private readonly HashSet<Mesh> _kept = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _shared.Count + _skinned.Count;

    /// <summary>Times a skinned copy was blended and sent to the GPU, since the cache was made.</summary>
    public int BlendUploads { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 == 0)
        {
            ReleaseUnused();
        }
    }

    /// <summary>The shared copy of <paramref name="mesh"/>, kept however long it goes undrawn until <see cref="KeepNone"/>.</summary>
    public GpuMesh Kept(Mesh mesh)
    {
        _kept.Add(mesh);
        return Shared(mesh);
    }

    /// <summary>Lets the kept copies go the usual way once undrawn for a while.</summary>
    public void KeepNone() => _kept.Clear();

    public GpuMesh Shared(Mesh mesh)
    {
        if (!_shared.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh, dynamic: false);
            _shared.Add(mesh, gpu);
        }
        _lastUsed[mesh] = _frame;
        return gpu;
    }

    /// <summary>The skinned mesh's own copy, re-blended only when its weights (or its mesh) changed.</summary>
    public GpuMesh Skinned(SkinnedMesh skin, Mesh mesh)
    {
        if (!_skinned.TryGetValue(skin, out var copy) || copy.Mesh != mesh)
        {
            copy?.Dispose();
            copy = TakeOver(mesh) ?? new SkinnedCopy(mesh);
            _skinned[skin] = copy;
        }
        _lastUsed[skin] = _frame;
        if (copy.Refresh(skin))
        {
            BlendUploads++;
        }
        return copy.Gpu;
    }

    /// <summary>
    /// The copy of a destroyed skinned mesh of <paramref name="mesh"/>, handed over to be blended
    /// anew: a new level's characters take over the last level's copies instead of making their own.
    /// </summary>
    private SkinnedCopy? TakeOver(Mesh mesh)
    {
        foreach (var (owner, copy) in _skinned)
        {
            if (owner.IsDestroyed && copy.Mesh == mesh)
            {
                _skinned.Remove(owner);
                _lastUsed.Remove(owner);
                copy.Forget();
                return copy;
            }
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var gpu in _shared.Values)
        {
            gpu.Dispose();
        }
        foreach (var copy in _skinned.Values)
        {
            copy.Dispose();
        }
        _shared.Clear();
        _skinned.Clear();
        _kept.Clear();
        _lastUsed.Clear();
    }

    private void ReleaseUnused()
    {
        _expired.Clear();
        foreach (var (owner, frame) in _lastUsed)
        {
            bool gone = owner is SkinnedMesh skinned ? skinned.IsDestroyed : _frame - frame > UnusedFrames && !_kept.Contains((Mesh)owner);
            if (gone)
            {
                _expired.Add(owner);
            }
        }
        for (int i = 0; i < _expired.Count; i++)
        {
            var owner = _expired[i];
            _lastUsed.Remove(owner);
            if (owner is Mesh mesh && _shared.Remove(mesh, out var gpu))
            {
                gpu.Dispose();
            }
            else if (owner is SkinnedMesh skin && _skinned.Remove(skin, out var copy))
            {
                copy.Dispose();
            }
        }
        _expired.Clear();
    }
}
