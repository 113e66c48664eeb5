/*
 * Builds small scenes in the one hidden window that WindowFixture keeps open, draws them and
 * checks pixels, renderer counters or screen state. A test first skips if no window can be had,
 * then usually calls Show, changes the scene through Run and takes a Screenshot, which draws one
 * more frame. Engine and window work goes through the fixture, whose thread owns the OpenGL
 * context. The engine outlives a single test, so tests that change quality, gamma, resolution or
 * input put them back in a finally block. Expected pixel positions follow from a 1280 × 720 frame
 * and a 60 degree camera.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace E2E.Tests.Window;

/// <summary>What the player sees in the real window: lighting, fog, text, handedness and batching, read back from screenshots.</summary>
public class WindowTests : IClassFixture<WindowFixture>
{
    /// <summary>
    /// xUnit makes one fixture for the class and a new WindowTests for every test, so whatever a
    /// test leaves set on the engine is what the next one starts with. Run queues work and blocks
    /// until it is done; calling Run, Show or Screenshot from inside a Run action would wait on its
    /// own thread for ever.
    /// </summary>
    private readonly WindowFixture _f;

    public WindowTests(WindowFixture f) => _f = f;

    /// <summary>
    /// Has to come before any use of the fixture: without a display its constructor returns before
    /// starting the window thread, and Run would then wait for ever on a queue nobody empties.
    /// </summary>
    private void SkipWithoutWindow() => Skip.If(_f.Unavailable is not null, $"no window can be opened: {_f.Unavailable}");

    /// <summary>
    /// The camera is left unturned and looks along +Z. With a 60 degree field of view over 720
    /// rows, a metre at distance d covers about 360 / tan 30° / d = 623.5 / d pixels, the rule
    /// behind the sample positions in the tests. Ambient is almost black so that brightness on lit
    /// materials comes from the lights; tests that want no fog push its range beyond their
    /// geometry.
    /// </summary>
    private static Camera MainCamera(SceneBuilder b, Vector3 at, Color fog, float fogStart = 10f, float fogEnd = 30f)
    {
        var go = b.Object("Main Camera");
        go.Transform.Position = at;
        var cam = go.AddComponent<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 60f;
        cam.Background = Color.Black;
        cam.Ambient = new Color(0.02f, 0.02f, 0.02f);
        cam.FogColor = fog;
        cam.FogStart = fogStart;
        cam.FogEnd = fogEnd;
        return cam;
    }

    /// <summary>
    /// Places a box by its centre, so its near face is half the depth closer to a camera looking
    /// along +Z. With isStatic the renderer may bake it into a batch; otherwise it counts as a
    /// moving part.
    /// </summary>
    private static GameObject Box(SceneBuilder b, string name, Vector3 at, Vector3 size, Material m, bool isStatic = false)
    {
        var go = b.Object(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(size);
        r.Material = m;
        r.IsStatic = isStatic;
        return go;
    }

    /// <summary>
    /// The panel's face at 3.9 m covers about x 240 to 560 and y 200 to 520. The wall's, at 59.5 m,
    /// covers about x 598 to 808, beside the panel and not behind it. Fog ends at 30 m, so the wall
    /// must show pure fog colour while the panel shows the flashlight.
    /// </summary>
    [SkippableFact]
    public void A_lit_scene_with_text_is_not_blank_near_lit_geometry_differs_from_the_fogged_distance_and_the_dark_needs_the_flashlight()
    {
        SkipWithoutWindow();
        var fog = new Color(0.2f, 0.25f, 0.3f);
        _f.Show(b =>
        {
            var cam = MainCamera(b, new Vector3(0, 1.5f, 0), fog);
            // Flashlight: a spot on the camera, shining ahead.
            var flash = b.Object("Flashlight", cam.GameObject);
            var spot = flash.AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.SpotAngle = 50f;
            spot.Range = 15f;
            spot.Intensity = 0.9f;
            Box(b, "Near Panel", new Vector3(-1.5f, 1.5f, 4f), new Vector3(2f, 2f, 0.2f), new Material(new Color(0.9f, 0.8f, 0.6f)), isStatic: true);
            Box(b, "Far Wall", new Vector3(6f, 1.5f, 60f), new Vector3(20f, 20f, 1f), new Material(new Color(0.9f, 0.8f, 0.6f)), isStatic: true);
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            var text = b.Object("Title", canvas).AddComponent<Text>();
            text.Value = "WINDOW CHECK";
            text.FontSize = 90f;
            text.Position = new Vector2(0, 420);
            text.Size = new Vector2(1600, 140);
        });
        var shot = _f.Screenshot("lit-fog-text");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // Not blank: many different brightness levels over the frame.
        var levels = new HashSet<int>();
        // Every fourth pixel each way is enough. The channel sum, at most 765, divided by 12 gives
        // levels 0 to 63, so tiny differences of shade fall together and a flat frame yields only
        // a few.
        for (var y = 0; y < shot.Height; y += 4)
            for (var x = 0; x < shot.Width; x += 4) levels.Add((shot[x, y].R + shot[x, y].G + shot[x, y].B) / 12);
        Assert.True(levels.Count > 12, $"only {levels.Count} brightness levels in {shot.Path}");

        // Both patches lie well inside their boxes: x 430 to 530 on the near panel, x 680 to 720
        // on the far wall.
        var near = shot.Mean(430, 310, 100, 100);
        var far = shot.Mean(680, 340, 40, 40);
        // The far wall is drawn (it is not the black background) and is fog through and through.
        Assert.InRange(far.R, 0.2f * 255 - 8, 0.2f * 255 + 8);
        // Red and blue are both checked because the fog differs in them: about 51 against 76.5,
        // give or take 8. The black background would fail both.
        Assert.InRange(far.B, 0.3f * 255 - 8, 0.3f * 255 + 8);
        // The flashlit panel is much brighter and warmer than the fog.
        Assert.True(near.Luma > far.Luma + 40, $"near {near.Luma} vs far {far.Luma} in {shot.Path}");
        Assert.True(near.R > near.B + 20, $"near panel is not warm: {near} in {shot.Path}");

        // The text: near-white letters at the top centre, nothing of the kind in the 3D view below.
        static bool White(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;
        // The canvas is 1920 units wide, so a unit is 2/3 of a pixel here. The title's centre, 420
        // units up, lands at row 360 - 280 = 80 and its box spans about rows 33 to 127, inside the
        // 150 rows counted.
        Assert.True(shot.Count(340, 0, 600, 150, White) > 800, $"no title text in {shot.Path}");
        Assert.Equal(0, shot.Count(0, 150, 1280, 40, White)); // the gap between the title and the geometry

        // Flashlight off: with ambient this low, the panel falls dark.
        _f.Run(() => _f.Engine.Find("Flashlight")!.SetActive(false));
        // Same patch as before, so only the light differs. The screenshot draws the frame in which
        // the switched-off flashlight first counts.
        var dark = _f.Screenshot("lit-fog-text-dark").Mean(430, 310, 100, 100);
        Assert.True(dark.Luma < near.Luma / 4f, $"panel with the flashlight off {dark.Luma}, on {near.Luma}");
    }

    /// <summary>
    /// Compares two patches of the same panel, one in the box's shadow and one below it, first with
    /// shadows and then at quality level 0. Using a ratio between patches of one frame keeps the
    /// test independent of the exact brightness of the light.
    /// </summary>
    [SkippableFact]
    public void The_flashlight_casts_the_shadow_of_a_box_onto_a_lit_panel_behind_it_and_Very_Low_draws_no_shadows()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            var cam = MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            // The torch held a metre to the right of the eye: the box's shadow falls to its left on the panel.
            var flash = b.Object("Flashlight", cam.GameObject);
            flash.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var spot = flash.AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.SpotAngle = 90f;
            spot.Range = 20f;
            spot.Intensity = 1.2f;
            Box(b, "Panel", new Vector3(0f, 1.5f, 5f), new Vector3(8f, 5f, 0.2f), new Material(new Color(0.8f, 0.8f, 0.8f)), isStatic: true);
            Box(b, "Box", new Vector3(0f, 1.5f, 2.5f), new Vector3(0.4f, 0.4f, 0.4f), new Material(new Color(0.5f, 0.2f, 0.2f)));
        });
        // The shadow's middle is 1 m left of the box on the panel (x = -1 at z = 5): about pixel (515, 360);
        // the same panel 0.9 m lower, out of the shadow and as far from the light, is about pixel (515, 472).
        var shot = _f.Screenshot("shadow-flashlight");
        var shadow = shot.Mean(505, 350, 20, 20);
        var lit = shot.Mean(505, 462, 20, 20);
        // Checked first, because a panel that is dark all over would make the shadow comparison
        // below meaningless.
        Assert.True(lit.Luma > 60, $"the panel is not lit: {lit.Luma} in {shot.Path}");
        Assert.True(shadow.Luma < lit.Luma * 0.4f, $"no shadow of the box: {shadow.Luma} in the shadow, {lit.Luma} beside it in {shot.Path}");
        try
        {
            _f.Run(() => _f.Engine.Screen.SetQualityLevel(0));
            var flat = _f.Screenshot("shadow-very-low");
            // At level 0 the shadow map size is 0, so the patch that was under 40% of its
            // neighbour must now reach more than 70% of it.
            var unshadowed = flat.Mean(505, 350, 20, 20);
            Assert.True(unshadowed.Luma > flat.Mean(505, 462, 20, 20).Luma * 0.7f, $"Very Low still draws the shadow: {unshadowed.Luma} in {flat.Path}");
        }
        finally
        {
            // The quality level belongs to the shared engine; left at 0 it would take shadows and
            // resolution away from the tests that follow.
            _f.Run(() => _f.Engine.Screen.SetQualityLevel(4));
        }
    }

    /// <summary>
    /// An unlit grey panel stands for the drawn view and an Image of the same grey for the
    /// interface. Only the panel may change with gamma, at full render scale and at a reduced one,
    /// where the view takes another path to the screen.
    /// </summary>
    [SkippableFact]
    public void Brightness_lifts_the_dark_of_the_drawn_view_and_leaves_the_interface_as_it_is()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            Box(b, "Grey Panel", new Vector3(0f, 1.5f, 4f), new Vector3(3f, 3f, 0.1f), new Material(new Color(0.2f, 0.2f, 0.2f), ShaderKind.Unlit));
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            var mark = b.Object("Mark", canvas).AddComponent<Image>();
            // 400 units up is about 267 pixels, so the mark spans about rows 60 to 127. The
            // sampled rows 70 to 110 are clear of the grey panel, whose top edge is near row 123.
            mark.Position = new Vector2(0, 400);
            mark.Size = new Vector2(200, 100);
            mark.Color = new Color(0.2f, 0.2f, 0.2f);
        });
        try
        {
            // Full size (Very High) and a smaller view stretched to the screen (Medium).
            foreach (var level in new[] { 4, 2 })
            {
                _f.Run(() =>
                {
                    // Level and gamma are set together before the first shot, since the previous
                    // pass of the loop leaves gamma at 2.
                    _f.Engine.Screen.SetQualityLevel(level);
                    _f.Engine.Screen.SetGamma(Platform.Screen.ScreenSettings.DefaultGamma);
                });
                var neutral = _f.Screenshot($"gamma-neutral-{level}");
                _f.Run(() => _f.Engine.Screen.SetGamma(2f));
                var bright = _f.Screenshot($"gamma-bright-{level}");
                var before = neutral.Mean(620, 340, 40, 40).Luma;
                var after = bright.Mean(620, 340, 40, 40).Luma;
                // 0.2 drawn is about 51; raised to the power 1/2 it is about 114.
                Assert.InRange(before, 40, 62);
                Assert.InRange(after, 100, 128);
                // The last argument is a tolerance: the mark's brightness may differ by 2 of 255
                // between the two shots, far less than the rise of the panel.
                Assert.Equal(neutral.Mean(620, 70, 40, 40).Luma, bright.Mean(620, 70, 40, 40).Luma, 2f);
            }
        }
        finally
        {
            _f.Run(() =>
            {
                _f.Engine.Screen.SetQualityLevel(4);
                _f.Engine.Screen.SetGamma(Platform.Screen.ScreenSettings.DefaultGamma);
            });
        }
    }

    /// <summary>
    /// Checks handedness in three ways: where cubes at +X and -X appear, which way the view slides
    /// when the camera moves to +X, and which way positive yaw turns it. A mirrored projection
    /// could satisfy one of these by chance with a mirrored control, but not the whole set.
    /// </summary>
    [SkippableFact]
    public void The_world_is_not_mirrored_right_is_right_and_strafing_right_moves_the_view_right()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            Box(b, "Red Cube", new Vector3(2f, 1.5f, 6f), Vector3.One, new Material(Color.Red, ShaderKind.Unlit));
            Box(b, "Green Cube", new Vector3(-2f, 1.5f, 6f), Vector3.One, new Material(Color.Green, ShaderKind.Unlit));
        });
        // Loose limits allow for the finish laid over the picture, while still keeping the two
        // cubes and the black background apart.
        static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 60 && c.B < 60;
        static bool Green(Raylib_cs.Color c) => c.G > 200 && c.R < 60 && c.B < 60;
        var shot = _f.Screenshot("handedness");
        var red = shot.Centroid(Red);
        var green = shot.Centroid(Green);
        Assert.NotNull(red);
        Assert.NotNull(green);
        // The cube's face is 5.5 m away, so its centre is expected about 2 × 113 = 227 pixels
        // right of the middle column 640.
        Assert.True(red.Value.X > 640, $"the red cube at +X shows at x = {red.Value.X} in {shot.Path}");
        Assert.True(green.Value.X < 640, $"the green cube at -X shows at x = {green.Value.X}");
        Assert.InRange(red.Value.Y, 340, 380); // at eye height: the middle row

        // A step to the right: things ahead slide left across the screen.
        _f.Run(() => _f.Engine.Find("Main Camera")!.Transform.Position = new Vector3(1f, 1.5f, 0));
        var stepped = _f.Screenshot("handedness-strafed").Centroid(Red);
        // Moving the camera 1 m halves the cube's sideways offset from 2 m to 1 m, a slide of
        // about 113 pixels; 30 is enough to tell the direction.
        Assert.True(stepped!.Value.X < red.Value.X - 30, $"after strafing right the red cube went from {red.Value.X} to {stepped.Value.X}");

        // Turning right (positive yaw) toward the red cube brings it to the centre.
        _f.Run(() =>
        {
            var t = _f.Engine.Find("Main Camera")!.Transform;
            t.Position = new Vector3(0, 1.5f, 0);
            // The cube lies 2 m right and 6 m ahead, so the yaw is atan(2 / 6), about 18.4
            // degrees. The position is reset first because the angle holds only from x = 0.
            t.EulerAngles = new Vector3(0, MathF.Atan2(2f, 6f) * 180f / MathF.PI, 0);
        });
        var turned = _f.Screenshot("handedness-turned").Centroid(Red);
        Assert.InRange(turned!.Value.X, 620, 660);
    }

    /// <summary>
    /// Reads the renderer's counters to see how the scene was drawn, and pixels to see that
    /// batching did not change what is shown. The steps build on one another: the same panel is
    /// hidden, shown and recoloured, and at last the camera turns its back on everything.
    /// </summary>
    [SkippableFact]
    public void Static_boxes_draw_in_a_few_batches_what_is_out_of_view_is_skipped_and_a_switched_off_static_box_disappears()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, -10f), Color.Black, 80f, 150f);
            var grey = new Material(new Color(0.5f, 0.5f, 0.5f), ShaderKind.Unlit);
            var blue = new Material(new Color(0.1f, 0.2f, 0.9f), ShaderKind.Unlit);
            // Twenty columns at x -20 to 18 and twenty rows at z 10 to 48, two metres apart. Cut
            // into 16 m cells that is -2 to 1 across and 0 to 3 in depth. Materials alternate by
            // column, so each of the 16 cells holds both and gives two batches.
            for (var i = 0; i < 400; i++)
                Box(b, $"Crate {i}", new Vector3(-20 + i % 20 * 2f, -1f, 10 + i / 20 * 2f), new Vector3(1, 1, 1), i % 2 == 0 ? grey : blue, isStatic: true);
            Box(b, "Front Panel", new Vector3(0, 1.5f, -7f), new Vector3(1, 1, 0.1f), new Material(Color.White, ShaderKind.Unlit), isStatic: true);
            Box(b, "Moving Box", new Vector3(3, 1.5f, 0), Vector3.One, new Material(Color.Red, ShaderKind.Unlit));
        });
        var renderer = _f.Host.Renderer;
        // Two materials over 4 × 4 cells of 16 m, and the panel's own.
        var (batches, draws, singles) = _f.Run(() => (renderer.BatchCount, renderer.LastDrawCalls, renderer.LastSingles));
        Assert.Equal(2 * 4 * 4 + 1, batches);
        Assert.Equal(1, singles);
        // The upper limit is the 33 batches plus the one moving box; fewer is fine, as batches out
        // of view are skipped.
        Assert.InRange(draws, 10, batches + 1);
        var before = _f.Screenshot("batches");
        // The panel's face is 2.95 m from the camera and covers about 106 pixels either side of
        // the centre, so this patch sees only its white.
        Assert.True(before.Mean(630, 350, 20, 20).Luma > 240, $"front panel missing in {before.Path}");
        // The crates' tops are 2 m below the eye, at distances of 19.5 to 58.5 m, which puts the
        // field between about rows 381 and 456. The blue material reads about 229 in blue and 26
        // in red.
        Assert.True(before.Count(0, 380, 1280, 100, c => c.B > 200 && c.R < 60) > 1000, $"blue crates missing in {before.Path}");

        _f.Run(() => _f.Engine.Find("Front Panel")!.SetActive(false));
        var after = _f.Screenshot("batches-panel-off");
        // Behind the panel there is only black background: the crates begin some 20 rows below the
        // centre. A static box left in its batch would still read white here.
        Assert.True(after.Mean(630, 350, 20, 20).Luma < 20, $"front panel still drawn in {after.Path}");
        _f.Run(() => _f.Engine.Find("Front Panel")!.SetActive(true));
        Assert.True(_f.Screenshot("batches-panel-on").Mean(630, 350, 20, 20).Luma > 240);

        // A static renderer given another material after all is drawn with it.
        _f.Run(() => _f.Engine.Find("Front Panel")!.GetComponent<MeshRenderer>()!.Material = new Material(Color.Red, ShaderKind.Unlit));
        var recoloured = _f.Screenshot("batches-panel-red").Mean(630, 350, 20, 20);
        Assert.True(recoloured.R > 240 && recoloured.G < 10, $"panel not recoloured: {recoloured}");

        // Turned round, the field and the box are behind the camera: nothing of them is submitted.
        _f.Run(() =>
        {
            _f.Engine.Find("Main Camera")!.Transform.EulerAngles = new Vector3(0, 180, 0);
            // A frame has to be drawn with the turned camera before the counter can tell anything
            // about that view.
            _f.Host.RunFrame(1f / 60f);
        });
        Assert.Equal(0, _f.Run(() => renderer.LastDrawCalls));
    }

    /// <summary>
    /// Checks both the settings that a level hands to the renderer and that a picture still comes
    /// out at the lowest and highest levels used here.
    /// </summary>
    [SkippableFact]
    public void Quality_levels_change_the_render_scale_and_the_light_count_and_the_frame_still_draws()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            Box(b, "Red Cube", new Vector3(0, 1.5f, 5f), Vector3.One, new Material(Color.Red, ShaderKind.Unlit));
        });
        try
        {
            _f.Run(() => _f.Engine.Screen.SetQualityLevel(0));
            // Render scale, point light limit and shadow size, read without a frame in between:
            // the new level has to reach the renderer as soon as it is set.
            Assert.Equal((0.5f, 2, 0), _f.Run(() => (_f.Host.Renderer.Quality.RenderScale, _f.Host.Renderer.Quality.MaxPointLights, _f.Host.Renderer.Quality.ShadowSize)));
            var low = _f.Screenshot("quality-very-low");
            // Although the view is drawn at half scale, the finished frame keeps the window's
            // width, so the smaller picture must have been stretched.
            Assert.Equal(1280, low.Width);
            Assert.NotNull(low.Centroid(c => c.R > 200 && c.G < 60));
            _f.Run(() => _f.Engine.Screen.SetQualityLevel(5));
            Assert.Equal((1f, 16, 2048), _f.Run(() => (_f.Host.Renderer.Quality.RenderScale, _f.Host.Renderer.Quality.MaxPointLights, _f.Host.Renderer.Quality.ShadowSize)));
            Assert.NotNull(_f.Screenshot("quality-ultra").Centroid(c => c.R > 200 && c.G < 60));
        }
        finally
        {
            _f.Run(() => _f.Engine.Screen.SetQualityLevel(4));
        }
    }

    /// <summary>
    /// Two marks pinned to opposite corners show whether the canvas follows the window. Going to
    /// 1024 × 576 and back to 1280 × 720 tests both directions of change.
    /// </summary>
    [SkippableFact]
    public void After_a_resolution_change_the_frame_has_the_new_size_and_the_canvas_still_maps_to_its_corners()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            var corner = b.Object("Corner Mark", canvas).AddComponent<Image>();
            corner.Anchor = Vector2.Zero;
            corner.Pivot = Vector2.Zero;
            corner.Position = new Vector2(20, 20);
            corner.Size = new Vector2(100, 50);
            var right = b.Object("Right Mark", canvas).AddComponent<Image>();
            right.Anchor = new Vector2(1, 1);
            right.Pivot = new Vector2(1, 1);
            right.Position = new Vector2(-20, -20);
            right.Size = new Vector2(100, 50);
            right.Color = Color.Red;
        });
        try
        {
            foreach (var (w, h) in new[] { (1024, 576), (1280, 720) })
            {
                _f.Run(() =>
                {
                    _f.Engine.Screen.SetResolution(w, h, false);
                    // Frames are run after the request so that the window has taken its new size
                    // before the capture.
                    for (var i = 0; i < 5; i++) _f.Host.RunFrame(1f / 60f);
                });
                var shot = _f.Screenshot($"resolution-{w}x{h}");
                Assert.Equal((w, h), (shot.Width, shot.Height));
                Assert.Equal((w, h), (_f.Engine.Screen.Width, _f.Engine.Screen.Height));
                // Pixels per canvas unit: 1024 / 1920 is about 0.53 and 1280 / 1920 about 0.67.
                // Canvas y counts up from the bottom while screenshot rows count down, hence the h
                // - … below.
                var s = w / 1920f;
                // The white mark sits 20 units from the bottom-left corner, the red one 20 from the top-right.
                Assert.True(shot.Mean((int)(25 * s), h - (int)(65 * s), (int)(90 * s), (int)(40 * s)).Luma > 240, $"corner mark misplaced in {shot.Path}");
                // A strip between 5 and 15 units above the bottom edge, under the mark's lower
                // side at 20. White here would mean the margin was lost.
                Assert.True(shot.Mean(0, h - (int)(15 * s), w / 4, (int)(10 * s)).Luma < 5, $"corner mark too low in {shot.Path}");
                // Starts 115 units from the right edge and 25 from the top, which is 5 units
                // inside the red mark on both sides.
                var red = shot.Mean(w - (int)(115 * s), (int)(25 * s), (int)(90 * s), (int)(40 * s));
                Assert.True(red.R > 240 && red.G < 10, $"top-right mark misplaced in {shot.Path}");
            }
        }
        finally
        {
            _f.Run(() =>
            {
                // The loop ends at this size by itself; this covers a failure at 1024 × 576, which
                // would leave later tests with sample positions that no longer fit.
                _f.Engine.Screen.SetResolution(1280, 720, false);
                for (var i = 0; i < 3; i++) _f.Host.RunFrame(1f / 60f);
            });
        }
    }

    /// <summary>
    /// Compares what the engine's Screen reports with what Raylib says of the actual window, so
    /// that the two cannot drift apart.
    /// </summary>
    [SkippableFact]
    public void Full_screen_goes_on_and_off_and_the_screen_reports_what_the_window_has()
    {
        SkipWithoutWindow();
        _f.Show(b => MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f));
        try
        {
            var on = _f.Run(() =>
            {
                _f.Engine.Screen.SetResolution(1024, 576, true);
                for (var i = 0; i < 5; i++) _f.Host.RunFrame(1f / 60f);
                // Width is compared with Raylib's render width because full screen takes the
                // monitor's size, which the test does not know. CurrentResolution is the chosen
                // size and stays 1024 × 576.
                return (_f.Engine.Screen.FullScreen, (bool)Raylib_cs.Raylib.IsWindowFullscreen(), _f.Engine.Screen.Width == Raylib_cs.Raylib.GetRenderWidth(),
                    _f.Engine.Screen.CurrentResolution.Width, _f.Engine.Screen.CurrentResolution.Height);
            });
            // Full screen fills the monitor; the chosen resolution is still what the settings show.
            Assert.Equal((true, true, true, 1024, 576), on);
        }
        finally
        {
            // Does two jobs: it gives the shared window back its size and its windowed state, and
            // it supplies the values for the check that full screen can be left.
            var off = _f.Run(() =>
            {
                _f.Engine.Screen.SetResolution(1280, 720, false);
                for (var i = 0; i < 5; i++) _f.Host.RunFrame(1f / 60f);
                return (_f.Engine.Screen.FullScreen, _f.Engine.Screen.Width, _f.Engine.Screen.Height);
            });
            Assert.Equal((false, 1280, 720), off);
        }
    }

    /// <summary>
    /// Goes from the window to full screen and back through SetFullScreen alone, without naming a
    /// size again, so the size has to come from the resolution chosen earlier.
    /// </summary>
    [SkippableFact]
    public void Leaving_full_screen_returns_to_the_chosen_resolution_centred_on_the_monitor()
    {
        SkipWithoutWindow();
        _f.Show(b => MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f));
        var (mw, mh) = _f.Run(() => (Raylib_cs.Raylib.GetMonitorWidth(Raylib_cs.Raylib.GetCurrentMonitor()), Raylib_cs.Raylib.GetMonitorHeight(Raylib_cs.Raylib.GetCurrentMonitor())));
        // Centring can be seen only with room around the window. The fixture's own virtual display
        // is 1920 × 1080, but a display that was there already may be smaller.
        Skip.If(mw <= 1280 || mh <= 720, $"the screen ({mw}x{mh}) is not larger than the window");
        try
        {
            var back = _f.Run(() =>
            {
                var screen = _f.Engine.Screen;
                screen.SetResolution(1280, 720, false);
                for (var i = 0; i < 3; i++) _f.Host.RunFrame(1f / 60f);
                screen.SetFullScreen(true);
                for (var i = 0; i < 5; i++) _f.Host.RunFrame(1f / 60f);
                // What the settings page's full-screen toggle does.
                screen.SetFullScreen(false);
                for (var i = 0; i < 10; i++) _f.Host.RunFrame(1f / 60f);
                var pos = Raylib_cs.Raylib.GetWindowPosition();
                return (screen.FullScreen, screen.CurrentResolution.Width, screen.CurrentResolution.Height, Raylib_cs.Raylib.GetRenderWidth(),
                    Raylib_cs.Raylib.GetRenderHeight(), (int)pos.X, (int)pos.Y);
            });
            // The spare space is halved on both axes: on a 1920 × 1080 monitor the window belongs
            // at (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
            Assert.Equal((false, 1280, 720, 1280, 720, (mw - 1280) / 2, (mh - 720) / 2), back);
        }
        finally
        {
            _f.Run(() =>
            {
                _f.Engine.Screen.SetResolution(1280, 720, false);
                for (var i = 0; i < 3; i++) _f.Host.RunFrame(1f / 60f);
            });
        }
    }

    /// <summary>
    /// The scene holds only a camera on black, so brightness at the stick's place or in the lower
    /// right quarter can come only from the controls. The stick's centre works out at x = 173, y =
    /// 720 - 173 = 547.
    /// </summary>
    [SkippableFact]
    public void The_on_screen_controls_show_when_asked_and_leave_the_frame_clean_otherwise()
    {
        SkipWithoutWindow();
        _f.Show(b => MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f));
        // The move stick's centre: 260 canvas units in from the bottom-left corner.
        int x = (int)(260 * 2f / 3f), y = 720 - (int)(260 * 2f / 3f);
        try
        {
            _f.Run(() => _f.Engine.Input.TouchControlsShown = true);
            var shown = _f.Screenshot("touch-controls");
            Assert.True(shown.Mean(x - 10, y - 10, 20, 20).Luma > 20, $"no move stick in {shown.Path}");
            Assert.True(shown.Count(640, 360, 640, 360, c => c.R > 200 && c.G > 200) > 50, $"no button labels in {shown.Path}");
        }
        finally
        {
            // Runs before the second screenshot, so it is both the clean-up for later tests and
            // the step that the hidden check depends on.
            _f.Run(() => _f.Engine.Input.TouchControlsShown = false);
        }
        var hidden = _f.Screenshot("touch-controls-hidden");
        Assert.True(hidden.Mean(x - 10, y - 10, 20, 20).Luma < 5);
    }

    /// <summary>
    /// Hands xUnit one row per catalogued scene, so a scene that fails is reported under its own
    /// index and does not stop the others.
    /// </summary>
    public static TheoryData<int> CatalogScenes() => new(Game.SceneCatalog.Scenes.Select(s => s.Index));

    /// <summary>Each scene of the catalog in turn in the one window: it builds and draws, and what it draws is not blank.</summary>
    [SkippableTheory]
    [Trait("Group", "Scenes")]
    [MemberData(nameof(CatalogScenes))]
    public void Every_scene_of_the_game_draws_a_frame_that_is_not_blank(int index)
    {
        SkipWithoutWindow();
        _f.Run(() =>
        {
            // The rows share one engine, so the catalogue is registered by whichever row runs
            // first. Index 0 serves as the sign of that: Show numbers its own scenes from 100 and
            // leaves it alone.
            if (!_f.Engine.Scenes.IsRegistered(0)) Game.SceneCatalog.RegisterAll(_f.Engine);
            _f.Engine.Scenes.LoadNow(index);
            for (var i = 0; i < 40; i++) _f.Host.RunFrame(1f / 60f);
        });
        var frame = _f.Screenshot($"scene-{index}");
        var levels = new HashSet<int>();
        for (var y = 0; y < frame.Height; y += 4)
            for (var x = 0; x < frame.Width; x += 4) levels.Add((frame[x, y].R + frame[x, y].G + frame[x, y].B) / 12);
        // Only asks for more than three of the 64 possible levels, a lower bar than in the lit
        // scene, since a scene of the game may be dark or plain.
        Assert.True(levels.Count > 3, $"scene {index} shows only {levels.Count} brightness levels: {frame.Path}");
    }

    /// <summary>
    /// Drives the drop-down with a scripted pointer from press to picked option. Layout helpers
    /// give both the click targets and the sample position, so the test follows the list's real
    /// geometry without numbers of its own.
    /// </summary>
    [SkippableFact]
    public void In_the_window_a_pointer_opens_a_drop_down_its_options_show_under_it_and_picking_one_changes_it()
    {
        SkipWithoutWindow();
        _f.Show(UIDevScene.Build);
        var pointer = new Platform.Input.ScriptedInput();
        // An earlier scene (a level) may have locked the cursor for mouse look; a locked pointer clicks nothing.
        _f.Run(() =>
        {
            _f.Engine.Input.LockState = Platform.Input.CursorLockMode.None;
            // The source stays on the engine until it is removed, which the finally block does;
            // otherwise this pointer would go on feeding later tests.
            _f.Engine.Input.AddSource(pointer);
        });
        try
        {
            var dd = _f.Engine.Find("Quality Dropdown")!.GetComponent<Dropdown>()!;
            var control = UILayout.RectOf(dd, 1280, 720);
            // A click takes two frames, one with the pointer down and one with it up, so that the
            // interface sees both changes. Positions come in canvas units and are turned into
            // pixels of the 1280 × 720 window first.
            void Click(Vector2 canvas) => _f.Run(() =>
            {
                var p = UILayout.ToScreen(canvas, 1280, 720);
                (pointer.PointerX, pointer.PointerY, pointer.PointerDown) = (p.X, p.Y, true);
                _f.Host.RunFrame(1f / 60f);
                pointer.PointerDown = false;
                _f.Host.RunFrame(1f / 60f);
            });
            Click(control.Centre);
            Assert.True(dd.IsOpen);
            var shot = _f.Screenshot("dropdown-open");
            // The selected option (Very High, the fifth) is highlighted in dark red under the control.
            var selected = UILayout.ToScreen(DropdownList.OptionRect(control, 4), 1280, 720);
            // The patch begins a little way in from the option's corner, to keep clear of its
            // edge.
            var mean = shot.Mean((int)selected.X + 5, (int)selected.Y + 3, 20, 10);
            Assert.True(mean.R > 90 && mean.G < 40, $"selected option not shown at {selected}: {mean} in {shot.Path}");

            // Option numbers count from 0, so 1 is the second option, whose caption the control
            // must take over once the list has closed.
            Click(DropdownList.OptionRect(control, 1).Centre);
            Assert.False(dd.IsOpen);
            Assert.Equal("Low", dd.CaptionText);
        }
        finally
        {
            _f.Run(() => _f.Engine.Input.RemoveSource(pointer));
        }
    }

    /// <summary>
    /// Two separate interface checks in one scene. The white Image is created after the drop-down
    /// and overlaps its open list, so plain drawing in object order would paint it over the
    /// options.
    /// </summary>
    [SkippableFact]
    public void An_open_list_hides_what_lies_beneath_it_and_a_slider_with_a_format_shows_its_value()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Canvas>();
            var list = b.Object("List", canvas).AddComponent<Dropdown>();
            list.Position = new Vector2(-400, 300);
            list.Size = new Vector2(400, 80);
            list.AddOptions(["One", "Two", "Three", "Four"]);
            list.IsOpen = true;
            // A white block where the list hangs, drawn after the list's own control.
            var under = b.Object("Under", canvas).AddComponent<Image>();
            under.Position = new Vector2(-400, 60);
            under.Size = new Vector2(400, 300);
            var slider = b.Object("Volume", canvas).AddComponent<Slider>();
            slider.Position = new Vector2(300, -200);
            slider.Size = new Vector2(400, 48);
            slider.MinValue = -80;
            slider.MaxValue = 0;
            slider.ValueFormat = "{0:0} dB";
            slider.SetValueWithoutNotify(-20);
        });
        var shot = _f.Screenshot("list-and-slider");
        // The third option's box is the list's own dark grey, not lightened by the white block beneath it.
        var option = UILayout.ToScreen(DropdownList.OptionRect(new CanvasRect(-600, 260, -200, 340), 2), 1280, 720);
        // The control spans x -600 to -200 and y 260 to 340 in canvas units, as its position and
        // size give. An option as wide as that is about 267 pixels across, and the patch covers
        // pixels 150 to 210 of it.
        var inside = shot.Mean((int)option.X + 150, (int)option.Y + 4, 60, 8);
        Assert.True(inside.Luma < 30, $"the white block shows through the open list: {inside} in {shot.Path}");
        // The value reads to the right of the track.
        var right = UILayout.ToScreen(new Vector2(520, -200), 1280, 720);
        // The track ends at 300 + 400 / 2 = 500 units, so a search starting around 520 finds the
        // value text and not the slider. In pixels that is about x 977 to 1097, y 478 to 508.
        Assert.True(shot.Count((int)right.X - 10, (int)right.Y - 15, 120, 30, c => c.R > 200 && c.G > 200 && c.B > 200) > 30, $"no slider value in {shot.Path}");
    }

    /// <summary>
    /// The lamp hangs about 21 m from the centre of the 40 m floor but only 1 m above its surface,
    /// with a range of 5 m. Choosing lights by distance to an object's centre would leave this
    /// floor dark.
    /// </summary>
    [SkippableFact]
    public void A_point_light_lights_the_part_of_a_large_surface_it_reaches_even_far_from_the_surface_centre()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            var cam = MainCamera(b, new Vector3(15f, 3f, 8f), Color.Black, 80f, 150f);
            // Pitched 25 degrees down from 3 m up, the view meets the floor about 6.4 m ahead, at
            // z = 14.4, almost under the lamp at z = 15.
            cam.Transform.EulerAngles = new Vector3(25f, 0, 0);
            Box(b, "Floor", new Vector3(0, -0.05f, 0), new Vector3(40f, 0.1f, 40f), new Material(Color.White), isStatic: true);
            var lamp = b.Object("Red Lamp");
            lamp.Transform.Position = new Vector3(15f, 1f, 15f);
            var light = lamp.AddComponent<Light>();
            light.Color = Color.Red;
            light.Range = 5f;
            light.Intensity = 2f;
        });
        var shot = _f.Screenshot("point-light-corner");
        // The floor is white and the ambient light very low, so strong red with little green can
        // come only from the lamp.
        var lit = shot.Count(0, 0, shot.Width, shot.Height, c => c.R > 120 && c.G < 40);
        Assert.True(lit > 2000, $"only {lit} red-lit pixels in {shot.Path}");
    }

    /// <summary>
    /// Checks when the renderer joins moving parts into one group and when it must not. Counters
    /// tell how the parts were drawn, and single pixels tell whether they are where their joints
    /// put them.
    /// </summary>
    [SkippableFact]
    public void Moving_parts_of_one_object_that_look_alike_draw_as_one_and_follow_their_joints_and_a_part_that_differs_or_strays_draws_alone()
    {
        SkipWithoutWindow();
        var white = new Material(Color.White, ShaderKind.Unlit);
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            // People → Rig → Torso, and an arm joint beside it: the shape of a figure in a level.
            var rig = b.Object("Rig", b.Object("People"));
            rig.Transform.Position = new Vector3(0, 1.5f, 5f);
            // The torso is placed in the world first and parented afterwards, and the test relies
            // on its staying put. Taken as relative to the rig, the same numbers would put it at
            // (0, 3, 10), away from the pixel checked below.
            Box(b, "Torso", new Vector3(0, 1.5f, 5f), new Vector3(1f, 1f, 0.2f), white).Transform.SetParent(rig.Transform);
            var arm = b.Object("Arm", rig);
            arm.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
            var hand = Box(b, "Hand", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.2f), white);
            hand.Transform.SetParent(arm.Transform);
            // Set after the parenting, so the hand sits exactly on the arm's joint wherever it was
            // built.
            hand.Transform.LocalPosition = Vector3.Zero;
        });
        var renderer = _f.Host.Renderer;
        // One group and one draw call: torso and hand share a material and were drawn together.
        Assert.Equal((1, 1), _f.Run(() => (renderer.LastGroups, renderer.LastDrawCalls)));
        // 125 pixels a metre at 5 m: the hand at x = 1.5 is about pixel 827, at x = -1.5 about 453.
        static bool Lit(Raylib_cs.Color c) => c.R > 200 && c.G > 200;
        var shot = _f.Screenshot("group-parts");
        Assert.True(Lit(shot[640, 360]) && Lit(shot[827, 360]) && !Lit(shot[453, 360]), $"torso or hand missing in {shot.Path}");

        _f.Run(() => _f.Engine.Find("Arm")!.Transform.LocalPosition = new Vector3(-1.5f, 0, 0));
        var moved = _f.Screenshot("group-arm-moved");
        // Both places are checked, so a group that kept the old position, or drew the hand twice,
        // fails.
        Assert.True(Lit(moved[453, 360]) && !Lit(moved[827, 360]), $"the hand did not follow its joint in {moved.Path}");
        Assert.Equal(1, _f.Run(() => renderer.LastGroups));

        _f.Run(() => _f.Engine.Find("Hand")!.GetComponent<MeshRenderer>()!.Material = new Material(Color.Red, ShaderKind.Unlit));
        var red = _f.Screenshot("group-hand-red");
        Assert.True(red[453, 360].R > 200 && red[453, 360].G < 40, $"the hand kept the group's look in {red.Path}");
        // With different materials no group of two is left, and torso and hand take a draw call
        // each.
        Assert.Equal((0, 2), _f.Run(() => (renderer.LastGroups, renderer.LastDrawCalls)));

        // Put back in the look but 7 m away: too spread to share one draw (and one cull).
        _f.Run(() =>
        {
            _f.Engine.Find("Hand")!.GetComponent<MeshRenderer>()!.Material = white;
            _f.Engine.Find("Arm")!.Transform.LocalPosition = new Vector3(1f, 0, 7f);
        });
        Assert.Equal((0, 2), _f.Run(() => (renderer.LastGroups, renderer.LastDrawCalls)));
    }

    /// <summary>
    /// Takes two frames of a scene in which nothing moves, so a difference between them can come
    /// only from the grain, and a difference across one of them only from the vignette.
    /// </summary>
    [SkippableFact]
    public void The_vignette_darkens_the_corners_and_the_grain_moves_whether_the_view_is_drawn_full_size_or_scaled_and_Very_Low_has_neither()
    {
        SkipWithoutWindow();
        _f.Show(b =>
        {
            MainCamera(b, new Vector3(0, 1.5f, 0), Color.Black, 50f, 100f);
            // At 5 m the 30 m wall reaches about 1,890 pixels either way from the centre, far past
            // the frame's edges, so corner and centre show the same flat grey before the finish.
            Box(b, "Grey Wall", new Vector3(0, 1.5f, 5f), new Vector3(30f, 30f, 0.1f), new Material(new Color(0.5f, 0.5f, 0.5f), ShaderKind.Unlit), isStatic: true);
        });
        try
        {
            // Very High draws straight to the screen; Medium draws smaller and the GL's copy stretches it: each surface finishes itself in both.
            foreach (var level in new[] { 4, 2 })
            {
                _f.Run(() => _f.Engine.Screen.SetQualityLevel(level));
                var a = _f.Screenshot($"finish-{level}-a");
                var b = _f.Screenshot($"finish-{level}-b");
                var centre = a.Mean(600, 320, 80, 80).Luma;
                var corner = a.Mean(0, 0, 60, 60).Luma;
                Assert.True(corner < centre * 0.8f, $"quality {level}: no vignette, corner {corner} centre {centre} in {a.Path}");
                var changed = 0;
                for (var y = 320; y < 400; y++)
                    for (var x = 600; x < 680; x++)
                        if (a[x, y].G != b[x, y].G) changed++;
                // The square holds 80 × 80 = 6,400 pixels, so more than an eighth must change.
                // Grain may give a pixel the same value twice, which is why not all are asked for.
                Assert.True(changed > 800, $"quality {level}: the grain stands still ({changed} pixels changed) in {a.Path} and {b.Path}");
            }
            _f.Run(() => _f.Engine.Screen.SetQualityLevel(0));
            var plain = _f.Screenshot("finish-0");
            // The same two patches as above, now equal within 3 of 255: without a vignette, corner
            // and centre are the wall's plain grey.
            Assert.Equal(plain.Mean(600, 320, 80, 80).Luma, plain.Mean(0, 0, 60, 60).Luma, 3f);
        }
        finally
        {
            _f.Run(() => _f.Engine.Screen.SetQualityLevel(4));
        }
    }
}
