using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// The still pieces of a scene drawn joined, a few draws for the whole track (every draw costs a
/// software GL dearly). A piece that hides or is destroyed vanishes from its batch in place. Each
/// frame checks that every piece still stands and looks as joined; one that broke its promise is
/// drawn on its own from then on and the rest of its batch is joined again without it. Still
/// pieces made after the scene loaded join at the next frame. The meshes of a join are made as
/// they come into view and a few more a frame, so a level change does not make them all at once.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly PictureAtlas _atlas;
    private readonly List<LiveBatch> _batches = [];
    private readonly HashSet<MeshRenderer> _held = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _loose = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _met = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _found = [];
    private readonly List<StaticPiece> _pieces = [];
    private readonly List<BatchGroup> _pending = [];
    private readonly List<JoinedBatch> _built = [];
    private Vector3[] _scratch = new Vector3[256];

    /// <summary>Groups out of view joined in a frame, beside those in view.</summary>
    public const int GroupsAFrame = 2;

    public StaticBatches(PictureAtlas atlas) => _atlas = atlas;

    /// <summary>Groups of held pieces whose meshes are not made yet.</summary>
    public int Waiting => _pending.Count;

    public int Count => _batches.Count;

    public LiveBatch this[int index] => _batches[index];

    /// <summary>The texture the pictured batches show their pictures from.</summary>
    public Raylib_cs.Texture2D Atlas => _atlas.Texture;

    /// <summary>Times pieces were joined since this was made.</summary>
    public int Joins { get; private set; }

    /// <summary>True when <paramref name="renderer"/> is drawn by a batch, not on its own.</summary>
    public bool Holds(MeshRenderer renderer) => _held.Contains(renderer);

    /// <summary>Notes a still renderer the main pass met that no batch holds: unless it was let out, it joins next frame.</summary>
    public void Meet(MeshRenderer renderer)
    {
        if (!_loose.Contains(renderer))
        {
            _met.Add(renderer);
        }
    }

    /// <summary>Joins every still piece of a newly loaded <paramref name="world"/>, hidden ones included.</summary>
    public void Join(World world)
    {
        _loose.Clear();
        _met.Clear();
        JoinAll(world);
    }

    /// <summary>Joins every still piece of <paramref name="world"/> that was not let out, afresh.</summary>
    private void JoinAll(World world)
    {
        Release();
        _found.Clear();
        world.FindAll(_found, activeOnly: false);
        _pieces.Clear();
        foreach (var renderer in _found)
        {
            if (renderer.IsStatic && !_loose.Contains(renderer))
            {
                Take(renderer);
            }
        }
        _found.Clear();
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in _pieces)
        {
            if (piece.Picture is { } picture)
            {
                pictures.Add(picture);
            }
        }
        // A level shows the same few signs as the last one: the atlas mostly stays as it is.
        _atlas.Cover(pictures);
        JoinPieces();
    }

    /// <summary>Once a frame, before drawing: follows hidden and shown pieces, lets out changed ones, joins newcomers.</summary>
    public void Refresh(World world)
    {
        _pieces.Clear();
        for (int b = _batches.Count - 1; b >= 0; b--)
        {
            var batch = _batches[b];
            batch.Follow(ref _scratch);
            if (!batch.Broken)
            {
                continue;
            }
            foreach (var piece in batch.Batch.Pieces)
            {
                _held.Remove(piece.Renderer);
                if (piece.IsGone)
                {
                    continue;
                }
                if (piece.Unchanged())
                {
                    // The piece's other faces, if held apart, stay where they are.
                    _pieces.Add(StaticPiece.Of(piece.Renderer, piece.Mesh) with { Faces = piece.Faces });
                }
                else
                {
                    _loose.Add(piece.Renderer);
                }
            }
            batch.Dispose();
            _batches.RemoveAt(b);
        }
        foreach (var renderer in _met)
        {
            if (!_held.Contains(renderer) && !_loose.Contains(renderer) && renderer.IsStatic)
            {
                Take(renderer);
            }
        }
        _met.Clear();
        if (_pieces.Count == 0)
        {
            return;
        }
        foreach (var piece in _pieces)
        {
            if (piece.Picture is { } picture && !_atlas.TryArea(picture, out _) && !_atlas.Lacks(picture))
            {
                // A picture the atlas has not tried yet: it is laid out again, and everything on it with it.
                JoinAll(world);
                return;
            }
        }
        JoinPieces();
    }

    public void Dispose()
    {
        Release();
        _atlas.Dispose();
    }

    /// <summary>Adds a still renderer to the pieces to join, or lets it out when it cannot be joined.</summary>
    private void Take(MeshRenderer renderer)
    {
        if (StaticPiece.IsDestroyed(renderer))
        {
            return;
        }
        var mesh = renderer.ResolveMesh(out var skin);
        // A skinned piece, or one with a see-through picture, is drawn on its own.
        if (skin is not null || mesh is not { TriangleCount: > 0 } || (renderer.Picture is not null && renderer.IsTransparent))
        {
            _loose.Add(renderer);
            return;
        }
        _pieces.Add(StaticPiece.Of(renderer, mesh));
    }

    /// <summary>
    /// Sorts the pieces into their groups and holds them all; the meshes are made by
    /// <see cref="BuildDue"/>, those in view at once and the others a few a frame.
    /// </summary>
    private void JoinPieces()
    {
        Joins++;
        // Room to fold the largest piece, so that hiding one in play never grows it.
        int largest = _scratch.Length;
        foreach (var piece in _pieces)
        {
            largest = Math.Max(largest, piece.VertexCount);
        }
        if (largest > _scratch.Length)
        {
            _scratch = new Vector3[largest];
        }
        foreach (var group in StaticBatchPlan.Group(_pieces, name => _atlas.TryArea(name, out var area) ? area : null))
        {
            _pending.Add(group);
            foreach (var member in group.Members)
            {
                _held.Add(member.Piece.Renderer);
            }
        }
        _pieces.Clear();
    }

    /// <summary>
    /// Makes the meshes of the waiting groups that <paramref name="view"/> may see or, when none
    /// is in view, of <see cref="GroupsAFrame"/> others, so that a level's track is joined over its
    /// first frames rather than all in one. True when some mesh was made.
    /// </summary>
    public bool BuildDue(in ViewVolume view)
    {
        int built = BuildWhere(view, inView: true, int.MaxValue);
        return built > 0 || BuildWhere(view, inView: false, GroupsAFrame) > 0;
    }

    /// <summary>Makes the meshes of at most <paramref name="most"/> waiting groups in or out of <paramref name="view"/>; the number made.</summary>
    private int BuildWhere(in ViewVolume view, bool inView, int most)
    {
        int built = 0;
        for (int i = 0; i < _pending.Count && built < most; i++)
        {
            var group = _pending[i];
            if (view.MaySee(group.Centre, group.Radius) != inView)
            {
                continue;
            }
            built++;
            _built.Clear();
            StaticBatchPlan.Build(group, _built);
            foreach (var joined in _built)
            {
                var batch = new LiveBatch(joined);
                // Folds the pieces hidden at the moment.
                batch.Follow(ref _scratch);
                _batches.Add(batch);
            }
            _built.Clear();
            _pending.RemoveAt(i--);
        }
        return built;
    }

    private void Release()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }
        _batches.Clear();
        _pending.Clear();
        _held.Clear();
    }
}
