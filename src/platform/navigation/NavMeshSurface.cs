using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Bakes the scene's navigation mesh over <see cref="Size"/> around its object once the scene is live: on first use
/// by an agent or a query, or at the latest on start. The mesh goes with the surface's scene.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private NavMesh? _mesh;
    private bool _bakedBeforeStart;
    private long _enabledFrame = -1;

    /// <summary>The area baked, centred on the object; each cell's ground is the lowest walkable surface in it.</summary>
    public Vector3 Size { get; set; } = new(40f, 4f, 50f);

    public float CellSize { get; set; } = 0.2f;
    public float AgentRadius { get; set; } = 0.3f;
    public float AgentHeight { get; set; } = 1.8f;
    public float MaxSlope { get; set; } = 45f;
    public float StepHeight { get; set; } = 0.4f;
    public int LayerMask { get; set; } = Platform.Physics.LayerMask.DefaultRaycastLayers;

    public NavMesh? Mesh => _mesh;

    /// <summary>Offers this surface as the engine's mesh, baked when first needed.</summary>
    protected internal override void OnEnable()
    {
        _enabledFrame = Time.FrameCount;
        var state = NavMesh.State(Engine);
        state.Surface = this;
        state.Mesh = _mesh;
    }

    /// <summary>
    /// Bakes at the latest here, after every object of the scene has come to life; a bake asked for in the frame
    /// the scene came to life (an agent warped from a creation hook) may have missed colliders, so it is done again.
    /// </summary>
    protected internal override void OnStart()
    {
        if (_mesh is null || _bakedBeforeStart) BakeNow();
    }

    /// <summary>Withdraws the mesh while the surface is off or gone.</summary>
    protected internal override void OnDisable()
    {
        var state = NavMesh.State(Engine);
        if (state.Surface != this) return;
        state.Surface = null;
        state.Mesh = null;
        if (_mesh is not null) NavMesh.Forget(state, _mesh);
    }

    /// <summary>Bakes (again) from the colliders as they are now.</summary>
    public NavMesh BakeNow()
    {
        _bakedBeforeStart = Time.FrameCount == _enabledFrame;
        var bounds = new Bounds(Transform.Position, Size);
        _mesh = NavMesh.Bake(Engine, bounds, CellSize, AgentRadius, AgentHeight, MaxSlope, StepHeight, LayerMask);
        return _mesh;
    }
}
