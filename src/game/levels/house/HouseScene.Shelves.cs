using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using Palette = Game.Levels.House.HouseMaterials;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// The secret way up: the bookshelf with a bloody handprint in the living room, the ladder in the closet behind
// it, the ladder's head upstairs, and the second bookshelf between the bedroom and the landing.
public sealed partial class HouseScene
{
    private void BuildShelvesAndLadder()
    {
        var root = Builder.Object("SecretWay").Transform;

        // ShelfAnimator: the living room's bookshelf across the closet's doorway, a red handprint on its side. The
        // whole shelf answers to E as its print does: a player told of the shelf looks at the shelf.
        var shelf = Bookshelf(root, "ShelfAnimator", new(301f, F, 827.32f), 0f, "Handprint");
        shelf.AddComponent(new Animator { Controller = HouseAnimators.Shelf("ShelfAnimator", "Shelf Opened", shelf.Transform.LocalPosition, 1.75f) });
        var print = Builder.Object("Handprint", shelf);
        print.Tag = "Handprint";
        print.Transform.LocalPosition = new(-0.55f, 1.35f, 0.23f);
        print.AddComponent(new BoxCollider { Size = new(0.4f, 0.45f, 0.06f) });
        var hand = new Game.Player.Models.MeshKit().Box(new(0f, -0.05f, 0f), new(0.16f, 0.18f, 0.01f));
        for (var i = 0; i < 4; i++) hand.Box(new(-0.06f + i * 0.04f, 0.1f + (i == 0 || i == 3 ? -0.02f : 0f), 0f), new(0.025f, 0.12f, 0.01f));
        hand.Box(new(0.1f, -0.06f, 0f), new(0.08f, 0.03f, 0.01f), new(0f, 0f, 30f));
        print.AddComponent(new MeshRenderer { Mesh = hand.Build(), Material = Palette.Handprint });
        Pickups.ShelfAnimator = shelf;
        Pickups.ShelfDragS = Source("ShelfDragS", root, new(301f, F + 1f, 827.4f), Sounds.ShelfDrag);
        var refusal = Builder.Object("MirelShelfVoiceline", root);
        refusal.AddComponent(new AudioSource { Clip = Sounds.ShelfRefusal });
        Pickups.MirelShelfVoiceline = refusal;

        // Ladder: up the closet's back wall into a hatch; it takes the player upstairs.
        Ladder(root, "Ladder", new(301f, F, 823.45f), 2.8f);
        Slab(Builder, "Hatch", root, new(300.4f, Top - 0.01f, 823.1f), new(301.6f, Top, 824f), Palette.Black, solid: false);
        Shape(Builder, "ClosetBulb", root, Mesh.Sphere(0.06f), new(299f, Top - 0.3f, 826f), Palette.WeakBulb, isStatic: true);
        PointLight(Builder, "ClosetLight", root, new(299f, Top - 0.4f, 826f), new(1f, 0.7f, 0.4f), 0.45f, 4f);

        // The ladder's head upstairs: rails up through a hatch railed on three sides, beside where the fade puts the player.
        Slab(Builder, "UpstairsHatch", root, new(392.9f, F, 853.7f), new(394.2f, F + 0.01f, 854.9f), Palette.Black, solid: false);
        // Only its rails: the hatch below is shut behind the shelf, so E has nothing to climb down to.
        Ladder(root, "LadderTop", new(393.55f, F - 0.4f, 854.7f), 1.5f).Tag = "Untagged";
        Slab(Builder, "HatchRailW", root, new(392.8f, F, 853.7f), new(392.9f, F + 1f, 855f), Palette.DarkWood);
        Slab(Builder, "HatchRailE", root, new(394.2f, F, 853.7f), new(394.3f, F + 1f, 855f), Palette.DarkWood);
        Slab(Builder, "HatchRailN", root, new(392.8f, F, 854.9f), new(394.3f, F + 1f, 855f), Palette.DarkWood);

        // ShelfAnimator2nd: the bedroom's bookshelf standing across the way to the landing and the torture room.
        var shelf2 = Bookshelf(root, "ShelfAnimator2nd", new(390f, F, 832.32f), 0f, "Shelf2nd");
        shelf2.AddComponent(new Animator { Controller = HouseAnimators.Shelf("ShelfAnimator2nd", "ShelfOpened", shelf2.Transform.LocalPosition, -1.75f) });
        Pickups.ShelfAnimator2nd = shelf2;
        // Its catch on the landing side: a brass handle beside the gap that works the shelf from behind, where the open shelf is out of sight.
        var handle = Block(Builder, "Shelf2ndHandle", root, at: new(391.1f, F + 1.3f, 831.83f), size: new(0.16f, 0.34f, 0.12f), material: Palette.Brass);
        handle.Tag = "Shelf2nd";
        Pickups.ShelfDrag2S = Source("ShelfDrag2S", root, new(390f, F + 1f, 832.4f), Sounds.ShelfDrag);
    }

    /// <summary>A tall bookshelf on its own object (feet at its origin), carving the navigation mesh wherever it stands.</summary>
    private GameObject Bookshelf(Transform root, string name, Vector3 at, float yaw, string tag)
    {
        var shelf = Builder.Object(name, root);
        shelf.Transform.LocalPosition = at;
        shelf.Transform.LocalRotation = Yaw(yaw);
        if (tag.Length > 0) shelf.Tag = tag;
        shelf.AddComponent(new BoxCollider { Size = new(1.75f, 2.3f, 0.4f), Center = new(0f, 1.15f, 0f) });
        var frame = new Game.Player.Models.MeshKit()
            .Box(new(-0.85f, 1.15f, 0f), new(0.05f, 2.3f, 0.4f)).Box(new(0.85f, 1.15f, 0f), new(0.05f, 2.3f, 0.4f))
            .Box(new(0f, 1.15f, -0.18f), new(1.7f, 2.3f, 0.03f));
        for (var i = 0; i < 5; i++) frame.Box(new(0f, 0.05f + i * 0.55f, 0f), new(1.7f, 0.04f, 0.4f));
        shelf.AddComponent(new MeshRenderer { Mesh = frame.Build(), Material = Palette.DarkWood });
        var books = new Game.Player.Models.MeshKit();
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < 9; i++)
            {
                var h = 0.3f + 0.12f * ((i * 7 + row * 3) % 4) / 3f;
                books.Box(new(-0.72f + i * 0.17f, 0.09f + row * 0.55f + h / 2f, 0.02f), new(0.12f, h, 0.3f), new(0f, 0f, (i + row) % 5 == 0 ? 8f : 0f));
            }
        Builder.Object(name + "Books", shelf).AddComponent(new MeshRenderer { Mesh = books.Build(), Material = Palette.Fabric });
        shelf.AddComponent<NavMeshObstacle>();
        return shelf;
    }

    /// <summary>A wooden ladder against a wall, tagged so the crosshair offers it.</summary>
    private GameObject Ladder(Transform root, string name, Vector3 at, float height)
    {
        var ladder = Builder.Object(name, root);
        ladder.Transform.Position = at;
        ladder.Tag = "Ladder";
        ladder.AddComponent(new BoxCollider { Size = new(0.7f, height, 0.2f), Center = new(0f, height / 2f, 0f) });
        var kit = new Game.Player.Models.MeshKit().Box(new(-0.28f, height / 2f, 0f), new(0.06f, height, 0.06f)).Box(new(0.28f, height / 2f, 0f), new(0.06f, height, 0.06f));
        for (var y = 0.3f; y < height; y += 0.3f) kit.Box(new(0f, y, 0f), new(0.56f, 0.04f, 0.05f));
        ladder.AddComponent(new MeshRenderer { Mesh = kit.Build(), Material = Palette.Wood, IsStatic = true });
        return ladder;
    }
}
