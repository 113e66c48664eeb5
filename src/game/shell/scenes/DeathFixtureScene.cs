using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;

namespace Game.Shell.Scenes;

/// <summary>
/// Developer scene "death": a dim room played as a level, with the death screen and the pause page dropped in
/// and the cursor locked as a level's mouse look keeps it. E gets you caught (it sets
/// <see cref="SaveScript.PlayerDied"/> as the pursuer would); Respawn restarts this scene.
/// </summary>
public static class DeathFixtureScene
{
    public const int Index = 13;
    public const string Name = "death";

    public static void Build(SceneBuilder b)
    {
        var cam = b.Object("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Transform.LocalPosition = new Vector3(0, 1.6f, -4f);
        cam.Ambient = new Color(0.12f, 0.12f, 0.14f);
        ShellProps.Shape(b, "Floor", null, Mesh.Plane(12, 12), ShellProps.Lit(new Color(0.25f, 0.22f, 0.2f), new TextureRecipe(TexturePattern.Wood, new Color(0.35f, 0.24f, 0.15f), new Color(0.2f, 0.13f, 0.08f), 6), 2f), Vector3.Zero);
        ShellProps.Box(b, "BackWall", null, new Vector3(0, 1.5f, 3f), new Vector3(12, 3, 0.2f), ShellProps.Lit(new Color(0.3f, 0.3f, 0.27f), new TextureRecipe(TexturePattern.Grime, new Color(0.34f, 0.33f, 0.3f), new Color(0.2f, 0.2f, 0.18f), 8)));
        ShellProps.Figure(b, "Pursuer", null, new Vector3(0.6f, 0, 1.2f), new Color(0.2f, 0.18f, 0.16f), new Color(0.7f, 0.6f, 0.5f), yaw: 0f, height: 2f);
        ShellProps.Point(b, "Bulb", null, new Vector3(0, 2.7f, 0), new Color(1f, 0.8f, 0.55f), 1.4f, 8f);

        var death = b.Place(DeathScreenPrefab.Template, Vector3.Zero, Quaternion.Identity);
        death.GetComponent<DeathScreen>()!.Player = cam.GameObject;
        var canvas = ShellUi.Canvas(b, "FixtureCanvas", 5).Transform;
        canvas.GameObject.AddComponent<Catcher>();
        ShellUi.Label(b, "Hint", canvas, at: new Vector2(0, 440), size: new Vector2(1400, 60), text: "Press E to be caught, Esc to pause.", fontSize: 36, color: ShellUi.Dim);
        b.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Plays the pursuer's part and the level's mouse look: E sets the flag; the cursor is locked as in play.</summary>
    public sealed class Catcher : Behaviour
    {
        protected override void OnStart()
        {
            Input.LockState = CursorLockMode.Locked;
            Input.CursorVisible = false;
        }

        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.E)) Catch();
        }

        public void Catch() => SaveScript.PlayerDied = true;
    }
}
