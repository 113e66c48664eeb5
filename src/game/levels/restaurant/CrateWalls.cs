using Platform.Core;
using Platform.Physics;

namespace Game.Levels.Restaurant;

/// <summary>
/// The crate's sides and lid stop burgers while the lid is on. Once the owner's hit volume is live they move to a
/// layer burgers pass through: the gun's muzzle sits at about rim height, so a burger aimed down at him from beside
/// the crate would otherwise stop on the near rim (or, past a corner, inside the lid leaning on the side). Rays
/// still see them, so the crosshair over the crate and the lid is unchanged, and the player still cannot walk in.
/// Burgers stuck to the shut lid fall away as it lifts: riding on it through the owner's hit volume, they would
/// kill him the moment he is uncovered.
/// </summary>
public sealed class CrateWalls : Behaviour
{
    /// <summary>The layer of an open crate's sides: solid to the player, not to anything on the default layer.</summary>
    public const int OpenCrateLayer = 8;

    /// <summary>The layer burgers fly on (the projectile and the loose ones are built on it).</summary>
    public const int BurgerLayer = 0;

    public GameObject? HitVolume;
    public GameObject? Lid;
    public GameObject[] Walls = [];
    public bool Open;

    // After the raycaster, so the lid is cleared in the frame it is lifted, before any physics step moves it.
    public override int ExecutionOrder => 100;

    protected override void OnCreate() => Physics.IgnoreLayerCollision(BurgerLayer, OpenCrateLayer);

    protected override void OnUpdate()
    {
        // Only after the lid is lifted: a burger let in through a shut side would lie in the volume and kill
        // the owner the moment the lid came off.
        if (Open || HitVolume is not { ActiveInHierarchy: true }) return;
        Open = true;
        foreach (var wall in Walls) wall.Layer = OpenCrateLayer;
        if (Lid is not null) DropBurgers(Lid.Transform);
    }

    private void DropBurgers(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.Children[i];
            if (child.GameObject.CompareTag("Burger")) Destroy(child.GameObject);
            else DropBurgers(child);
        }
    }
}
