using System.Globalization;
using System.Text;
using Platform.Rendering;

namespace Desktop.Window;

/// <summary>
/// Static renderers merged into a few meshes per material and per 16 m cell of the level, so each cell can be
/// skipped when it is out of view. A member that moves or changes its material
/// leaves the batch for good and is drawn on its own; one switched off leaves until it is switched on again.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    internal sealed class Batch
    {
        public required string Key;
        public required Platform.Rendering.Material Material;
        public readonly List<Member> Members = new();
        public List<Raylib_cs.Mesh> Meshes = new();
        public bool Dirty;
        public System.Numerics.Vector3 Min, Max;
        /// <summary>Goes up on every rebuild: a shadow map drawn from an older one is stale.</summary>
        public int Version;
    }

    /// <summary>A renderer in a batch, with what it looked like when the batch was built.</summary>
    internal readonly record struct Member(MeshRenderer Renderer, int TransformVersion, Platform.Rendering.Material Material, int MaterialVersion, Mesh Mesh)
    {
        public static Member Of(MeshRenderer r) => new(r, r.Transform.Version, r.Material, r.Material.Version, r.Mesh);

        /// <summary>Moved, or its material or mesh changed or was replaced.</summary>
        public bool Changed => Renderer.Transform.Version != TransformVersion || !ReferenceEquals(Renderer.Material, Material)
            || Renderer.Material.Version != MaterialVersion || !ReferenceEquals(Renderer.Mesh, Mesh);
    }

    private readonly MeshCache _meshes;
    private readonly Dictionary<string, Batch> _byKey = new();
    private readonly List<Batch> _batches = new();
    private readonly HashSet<MeshRenderer> _batched = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _evicted = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _pending = new();

    public StaticBatches(MeshCache meshes) => _meshes = meshes;

    public IReadOnlyList<Batch> All => _batches;

    /// <summary>Whether a static renderer is drawn by a batch (true) or must be drawn on its own (false).</summary>
    public bool Claim(MeshRenderer r)
    {
        if (_evicted.Contains(r)) return false;
        if (!_batched.Contains(r)) _pending.Add(r);
        return true;
    }

    /// <summary>
    /// Before the frame's renderers are claimed: lets go of members that moved, changed or went away, so they
    /// are drawn on their own (or not at all) in this very frame.
    /// </summary>
    public void Refresh()
    {
        foreach (var b in _batches)
        {
            foreach (var m in b.Members)
            {
                if (m.Renderer.IsDestroyed || !m.Renderer.IsActiveAndEnabled) { b.Dirty = true; continue; }
                if (m.Changed)
                {
                    _evicted.Add(m.Renderer);
                    b.Dirty = true;
                }
            }
        }
        foreach (var b in _batches)
            if (b.Dirty) Rebuild(b);
    }

    /// <summary>After the claims: merges the renderers claimed for the first time.</summary>
    public void AddClaimed()
    {
        if (_pending.Count == 0) return;
        foreach (var r in _pending)
        {
            if (_batched.Contains(r)) continue;
            var key = KeyOf(r.Material, r.Transform.Position);
            if (!_byKey.TryGetValue(key, out var batch))
            {
                batch = new Batch { Key = key, Material = r.Material.Clone() };
                _byKey[key] = batch;
                _batches.Add(batch);
            }
            batch.Members.Add(Member.Of(r));
            _batched.Add(r);
            batch.Dirty = true;
        }
        _pending.Clear();
        foreach (var b in _batches)
            if (b.Dirty) Rebuild(b);
    }

    private void Rebuild(Batch b)
    {
        b.Dirty = false;
        b.Version++;
        b.Members.RemoveAll(m =>
        {
            var gone = m.Renderer.IsDestroyed || !m.Renderer.IsActiveAndEnabled || _evicted.Contains(m.Renderer);
            if (gone) _batched.Remove(m.Renderer);
            return gone;
        });
        foreach (var m in b.Meshes) Raylib_cs.Raylib.UnloadMesh(m);
        var merged = new MeshGeometry();
        for (var i = 0; i < b.Members.Count; i++)
        {
            var r = b.Members[i].Renderer;
            merged.Append(_meshes.Geometry(r.Mesh), r.Transform.LocalToWorld);
            b.Members[i] = Member.Of(r);
        }
        b.Meshes = GpuMesh.Upload(merged);
        b.Min = merged.VertexCount == 0 ? default : merged.Positions.Aggregate(System.Numerics.Vector3.Min);
        b.Max = merged.VertexCount == 0 ? default : merged.Positions.Aggregate(System.Numerics.Vector3.Max);
    }

    /// <summary>Batch meshes held, with their GL and CPU bytes.</summary>
    public (int Meshes, long Gl, long Cpu) Held()
    {
        var (count, gl, cpu) = (0, 0L, 0L);
        foreach (var b in _batches)
            foreach (var m in b.Meshes)
            {
                var (g, c) = GpuMesh.Bytes(m);
                (count, gl, cpu) = (count + 1, gl + g, cpu + c);
            }
        return (count, gl, cpu);
    }

    /// <summary>Drops every batch (a new scene); survivors are claimed again on the next frame.</summary>
    public void Clear()
    {
        foreach (var b in _batches)
            foreach (var m in b.Meshes) Raylib_cs.Raylib.UnloadMesh(m);
        _batches.Clear();
        _byKey.Clear();
        _batched.Clear();
        _evicted.Clear();
        _pending.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>Edge of the level cells batches are split by, in metres.</summary>
    public const float CellSize = 16f;

    /// <summary>Renderers in one cell whose materials look the same share a batch.</summary>
    private static string KeyOf(Platform.Rendering.Material m, System.Numerics.Vector3 at)
    {
        var sb = new StringBuilder();
        sb.Append((int)MathF.Floor(at.X / CellSize)).Append(',').Append((int)MathF.Floor(at.Z / CellSize)).Append('|');
        sb.Append(m.Shader).Append('|').Append(m.Color).Append('|').Append(m.Emission).Append('|')
          .Append(m.TextureScale.ToString(CultureInfo.InvariantCulture)).Append('|').Append(m.Texture);
        foreach (var (k, v) in m.Floats.OrderBy(f => f.Key, StringComparer.Ordinal))
            sb.Append('|').Append(k).Append('=').Append(v.ToString("R", CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
