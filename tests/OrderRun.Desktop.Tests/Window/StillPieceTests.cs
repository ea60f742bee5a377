/*
 * Renders small worlds in a real window and reads pixels back from the shots, to check that static
 * renderers merged into shared batches look the same as pieces drawn alone. Each test opens a
 * window, builds a world around a camera left at its default place, takes frames with
 * FrameShot.Take, then compares colours at projected points and the counts in window.Scene. Order
 * matters throughout: joining happens while frames are taken, so the counts depend on how many
 * shots came before. Piece and Lit build the renderers, and AssertShows turns a world point into a
 * colour check.
 */
using System.Numerics;
using OrderRun.Desktop.Rendering;
using OrderRun.Desktop.Ui;
using OrderRun.Game.Look.Pictures;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: still pieces drawn joined still show exactly what their renderers say.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class StillPieceTests
{

    /// <summary>
    /// The three tests exclude one another: red needs green below 0.3 while yellow needs it above
    /// 0.45. The gap between the limits leaves room for small shifts in the drawn colour, so a
    /// piece of (1, 0.05, 0.05) passes only as red.
    /// </summary>
    private static readonly Func<Vector4, bool> s_red = c => c.X > 0.45f && c.Y < 0.3f && c.Z < 0.3f;
    private static readonly Func<Vector4, bool> s_green = c => c.Y > 0.45f && c.X < 0.3f && c.Z < 0.3f;
    private static readonly Func<Vector4, bool> s_yellow = c => c.X > 0.45f && c.Y > 0.45f && c.Z < 0.3f;

    [WindowFact]
    public void Hidden_destroyed_moved_and_new_still_pieces_show_as_their_renderers_say()
    {
        using var window = SmallWindow.Open();
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        var pieces = new Dictionary<string, SceneObject>();
        world.LoadScene(w =>
        {
            // Boxes 1.2 wide set 1.8 apart leave gaps of 0.6, so the pixel at each centre can
            // belong to one piece only.
            pieces["red"] = Piece(w, "Red", new Vector3(-1.8f, 0f, 10f), new Vector4(1f, 0.05f, 0.05f, 1f));
            pieces["green"] = Piece(w, "Green", new Vector3(0f, 0f, 10f), new Vector4(0.05f, 1f, 0.05f, 1f));
            pieces["yellow"] = Piece(w, "Yellow", new Vector3(1.8f, 0f, 10f), new Vector4(1f, 1f, 0.05f, 1f));
            // The eye keeps its default position and rotation because ForwardEye.Project is given
            // only a point; moving the camera here would make the checks below read the wrong
            // pixels.
            var eye = w.CreateObject("Camera");
            eye.AddComponent<Camera>();
            w.MainCamera = eye.Transform;
        });

        var shot = FrameShot.Take(world, window, "still-joined.png");
        // The pair is batches, then joins: three pieces of different colours end up in one batch,
        // made by one join.
        Assert.Equal((1, 1), window.Scene.StillBatches);
        AssertShows(shot, new Vector3(-1.8f, 0f, 10f), s_red, "red");
        AssertShows(shot, new Vector3(0f, 0f, 10f), s_green, "green");
        AssertShows(shot, new Vector3(1.8f, 0f, 10f), s_yellow, "yellow");

        // Hiding and showing again folds the piece away in place, without joining anew.
        pieces["green"].SetActive(false);
        shot = FrameShot.Take(world, window, "still-hidden.png");
        // The negated test accepts any colour but green, so it does not depend on the exact shade
        // of the sky.
        AssertShows(shot, new Vector3(0f, 0f, 10f), c => !s_green(c), "the sky where green hid");
        pieces["green"].SetActive(true);
        shot = FrameShot.Take(world, window, "still-shown.png");
        AssertShows(shot, new Vector3(0f, 0f, 10f), s_green, "green again");
        // The count is still that of the first frame, which proves that neither the hiding nor the
        // showing rebuilt the batch.
        Assert.Equal(1, window.Scene.StillBatches.Joins);

        // A still piece that moves anyway is drawn where it is now; one destroyed is gone.
        pieces["yellow"].Transform.Position = new Vector3(1.8f, 2.5f, 10f);
        // The destruction falls in the same frame as yellow's move, so the batch loses two of its
        // three pieces at once and green alone has to survive.
        pieces["red"].Destroy();
        shot = FrameShot.Take(world, window, "still-moved.png");
        AssertShows(shot, new Vector3(1.8f, 2.5f, 10f), s_yellow, "yellow moved up");
        // Yellow went up by 2.5 and reaches only 0.6 from its centre, so its lower side is at 1.9
        // and cannot cover the old spot at 0.
        AssertShows(shot, new Vector3(1.8f, 0f, 10f), c => !s_yellow(c), "nothing where yellow was");
        AssertShows(shot, new Vector3(-1.8f, 0f, 10f), c => !s_red(c), "nothing where red was");
        AssertShows(shot, new Vector3(0f, 0f, 10f), s_green, "green");

        // A still piece made later is drawn at once and joins the next frame.
        Piece(world, "Late", new Vector3(0f, -2.5f, 10f), new Vector4(1f, 0.05f, 0.05f, 1f));
        shot = FrameShot.Take(world, window, "still-late.png");
        AssertShows(shot, new Vector3(0f, -2.5f, 10f), s_red, "the late piece");
        // This shot is not looked at: the frame is taken only to give the late piece its join
        // before the count is read.
        FrameShot.Take(world, window, "still-late-joined.png");
        // One join dates from the first frame; the broken batch and the late piece account for the
        // other two. Taking fewer frames before this line would change the number.
        Assert.Equal(3, window.Scene.StillBatches.Joins);
        shot = FrameShot.Take(world, window, "still-late-joined.png");
        AssertShows(shot, new Vector3(0f, -2.5f, 10f), s_red, "the late piece, joined");
        AssertShows(shot, new Vector3(1.8f, 2.5f, 10f), s_yellow, "yellow, drawn on its own");
    }

    [WindowFact]
    public void A_join_makes_the_batches_in_view_first_and_the_rest_over_the_next_frames()
    {
        using var window = SmallWindow.Open();
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        Transform eye = null!;
        world.LoadScene(w =>
        {
            Piece(w, "Ahead", new Vector3(0f, 0f, 10f), new Vector4(0.05f, 1f, 0.05f, 1f));
            // Far off to the side, each in a square of its own.
            for (int i = 1; i <= 6; i++)
            {
                // Steps of twice the cell size leave an empty square between neighbours, so no two
                // of these pieces can share a batch. They also lie far outside the view, at the
                // eye's own depth.
                Piece(w, $"Aside {i}", new Vector3(i * 2f * StaticBatchPlan.CellSize, 0f, 0f), Vector4.One);
            }
            // Made last, it would be joined last of all but for the eye turning to it.
            Piece(w, "Behind", new Vector3(0f, 0f, -10f - StaticBatchPlan.CellSize), new Vector4(1f, 0.05f, 0.05f, 1f));
            var camera = w.CreateObject("Camera");
            camera.AddComponent<Camera>();
            w.MainCamera = eye = camera.Transform;
        });

        // Eight pieces in eight squares need eight batches. Only the one ahead is in view, so this
        // frame makes one and leaves seven waiting.
        var shot = FrameShot.Take(world, window, "still-spread-first.png");
        AssertShows(shot, new Vector3(0f, 0f, 10f), s_green, "the piece ahead");
        // A frame that makes the meshes in view makes no others.
        Assert.Equal(8 - 1, window.Scene.WaitingBatches);

        // Turned round, the eye finds the piece behind drawn whether or not its turn had come.
        eye.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        shot = FrameShot.Take(world, window, "still-spread-turned.png");
        // After the half turn, a point at depth -(10 + CellSize) lies as far in front of the eye
        // as +(10 + CellSize) did before. With x and y at 0 the mirrored point projects to the
        // same spot, so the forward projection still serves.
        var behind = ForwardEye.Project(new Vector3(0f, 0f, 10f + StaticBatchPlan.CellSize));
        Assert.True(s_red(shot.AtFraction(behind.X, behind.Y)), $"the piece behind: {shot.AtFraction(behind.X, behind.Y)}");
        // Of the seven waiting, the turned frame made the one behind, which leaves the six at the
        // side. They are made GroupsAFrame at a time, so with 2 a frame the loop runs three times.
        // The division drops remainders, so the constant has to divide 6 for the loop to empty the
        // queue.
        for (int frame = 0; frame < 6 / StaticBatches.GroupsAFrame; frame++)
        {
            FrameShot.Take(world, window, "still-spread-rest.png");
        }
        Assert.Equal(0, window.Scene.WaitingBatches);
        Assert.Equal(8, window.Scene.StillBatches.Batches);
        // Making the meshes over several frames still counts as a single join, and turning the eye
        // does not start another.
        Assert.Equal(1, window.Scene.StillBatches.Joins);
    }

    [WindowFact]
    public void Pictures_show_on_their_cards_joined_or_not_with_their_clear_corners_cut_out()
    {
        // SmallWindow.Open supplies no pictures, so this test opens its window itself with the
        // real picture library.
        using var window = GameWindow.TryOpen(270, 480, new LibraryPictures(), new RecordingLog(), out var error);
        Assert.True(window is not null, error);
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        // Both renderers share this one card, which reaches 0.8 from its centre. At x -1 and 1 the
        // cards leave a gap of 0.4 between them, where the sky is sampled.
        var card = MeshBuilder.PictureCard(new Vector2(1.6f));
        world.LoadScene(w =>
        {
            foreach (var (name, x, still) in new[] { ("Joined", -1f, true), ("Own", 1f, false) })
            {
                var o = w.CreateObject(name);
                o.Transform.Position = new Vector3(x, 0f, 6f);
                o.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = card;
                    r.Picture = PictureNames.BrainSign;
                    r.Unlit = true;
                    r.IsStatic = still;
                });
            }
            var eye = w.CreateObject("Camera");
            eye.AddComponent<Camera>();
            w.MainCamera = eye.Transform;
        });

        var shot = FrameShot.Take(world, window, "still-pictures.png");
        // Only the static card goes into a batch; the other is drawn by itself and serves as the
        // comparison.
        Assert.Equal(1, window.Scene.StillBatches.Batches);
        // The sky between the cards, at the height of their top corners.
        var between = ForwardEye.Project(new Vector3(0f, 0.75f, 6f));
        var sky = shot.AtFraction(between.X, between.Y);
        foreach (float x in new[] { -1f, 1f })
        {
            // The brain's pink in the middle, the feature's violet in the ring, the sky in the corners.
            var middle = ForwardEye.Project(new Vector3(x, 0f, 6f));
            // A mean over a patch keeps one dark line in the drawing from deciding the result. On
            // a 270 × 480 shot the patch is about 16 by 19 pixels.
            var brain = shot.MeanOf(middle.X - 0.03f, middle.Y - 0.02f, middle.X + 0.03f, middle.Y + 0.02f);
            Assert.True(brain.X > brain.Y + 0.15f && brain.X > 0.6f, $"no pink brain in the middle of the card at {x}: {brain}");
            var ring = ForwardEye.Project(new Vector3(x, -0.66f, 6f));
            var violet = shot.AtFraction(ring.X, ring.Y);
            Assert.True(violet.Z > violet.Y + 0.2f && violet.X > violet.Y, $"no violet ring on the card at {x}: {violet}");
            // This is the top left corner, 0.05 inside the card's edge at 0.8, so a card drawn
            // without its cut-out would cover the point. It has the same height as the sky sample,
            // so a sky that changes with height would not upset the comparison.
            var corner = ForwardEye.Project(new Vector3(x - 0.75f, 0.75f, 6f));
            Assert.True(Vector4.Distance(sky, shot.AtFraction(corner.X, corner.Y)) < 0.05f, $"the card's corner at {x} is not cut out: {shot.AtFraction(corner.X, corner.Y)} against the sky {sky}");
        }
    }

    [WindowFact]
    public void Gate_signs_show_their_badges_for_the_orders_joined_with_the_still_pieces_from_the_first_frame()
    {
        string folder = FixtureLevels.Write("badges", "increase", "decrease");
        var library = LevelLibrary.Load(folder);
        // The folder goes before the library is used, so the scene below has to be built from what
        // Load already read.
        Directory.Delete(folder, recursive: true);
        Assert.True(library.IsValid, string.Join(Environment.NewLine, library.Messages));
        using var window = GameWindow.TryOpen(270, 480, new LibraryPictures(), new RecordingLog(), out var error);
        Assert.True(window is not null, error);
        // The in-memory store keeps the player's own saved preferences out of the test.
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer, Preferences = new MemoryPreferenceStore() });
        world.LoadScene(GameScene.For(library));

        // Two frames are taken so that a badge picked only after the first join would show up as a
        // second join in the last check.
        FrameShot.Take(world, window, "badges-first.png");
        FrameShot.Take(world, window, "badges-second.png");

        var renderers = new List<MeshRenderer>();
        world.FindAll(renderers, activeOnly: false);
        // Inactive renderers are searched too, so signs not currently shown are also checked. The
        // parent's tag tells which kind of gate a sign belongs to.
        var signs = renderers.Where(r => r.Picture is { } p && p.StartsWith("signs/", StringComparison.Ordinal) && r.SceneObject.Parent?.Tag is TrackTags.Increase or TrackTags.Decrease).ToList();
        // Assert.All passes on an empty list, so without this line a filter that matched nothing
        // would go unnoticed.
        Assert.NotEmpty(signs);
        // The level asks for a brain: its increase gates tick, its decrease gates cross.
        Assert.All(signs, s => Assert.Equal(s.SceneObject.Parent!.Tag == TrackTags.Increase ? "signs/brain-tick" : "signs/monkey-cross", s.Picture));
        Assert.All(signs, s => Assert.True(window.Scene.HoldsStill(s), $"{s.SceneObject.Name} is drawn on its own"));
        Assert.Equal(1, window.Scene.StillBatches.Joins);
    }

    [WindowFact]
    public void A_lit_piece_with_flat_and_smooth_faces_looks_the_same_joined_as_drawn_on_its_own()
    {
        using var window = SmallWindow.Open();
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        // The joined and the lone piece share this mesh, and they stand at mirrored places, so
        // joining is the difference under test.
        var rounded = MeshBuilder.RoundedBox(new Vector3(1.4f, 1.4f, 1.4f), 0.35f);
        var colour = new Vector4(0.85f, 0.35f, 0.2f, 1f);
        SceneObject still = null!;
        SceneObject mover = null!;
        world.LoadScene(w =>
        {
            still = Lit(w, "Still", new Vector3(-1.1f, 0f, 6f), rounded, colour, isStatic: true);
            Lit(w, "Own", new Vector3(1.1f, 0f, 6f), rounded, colour, isStatic: false);
            mover = Lit(w, "Mover", new Vector3(0f, -2f, 6f), MeshBuilder.Box(new Vector3(0.8f)), colour, isStatic: true);
            var eye = w.CreateObject("Camera");
            eye.AddComponent<Camera>();
            w.MainCamera = eye.Transform;
        });

        var shot = FrameShot.Take(world, window, "still-lit.png");
        // The rounded piece's flat faces join the box's batch, its rounded edges one of their own.
        Assert.Equal((2, 1), window.Scene.StillBatches);
        // Lit from the same side, the joined piece's front and its rounded top edge match the one drawn on its own.
        foreach (var (what, offset) in new[] { ("front", new Vector3(0f, 0f, -0.7f)), ("rounded top edge", new Vector3(0f, 0.6f, -0.6f)) })
        {
            // The front offset is half the side of 1.4. The edge offset lies on the rounding: its
            // centre line is at 0.7 - 0.35 = 0.35, and 45 degrees round it gives 0.35 + 0.35 ×
            // 0.707, about 0.6.
            var joined = ForwardEye.Patch(shot, new Vector3(-1.1f, 0f, 6f) + offset);
            var own = ForwardEye.Patch(shot, new Vector3(1.1f, 0f, 6f) + offset);
            Assert.True(Vector4.Distance(joined, own) < 0.02f, $"the {what} joined is {joined}, on its own {own}");
            // Two patches of bare sky would also match each other, so the piece's own colour, far
            // redder than blue, has to be seen as well.
            Assert.True(joined.X > joined.Z + 0.2f, $"the {what} is not the piece's colour: {joined}");
        }

        // Hidden, both its parts fold away; shown, both come back.
        still.SetActive(false);
        shot = FrameShot.Take(world, window, "still-lit-hidden.png");
        var sky = ForwardEye.Patch(shot, new Vector3(-1.1f, 0f, 6f));
        Assert.False(sky.X > sky.Z + 0.2f, $"the hidden piece's front shows: {sky}");
        // This is the rounded top edge sampled above, written out in full: 6 - 0.6 = 5.4. The flat
        // faces and the edges sit in different batches, so each needs its own check.
        var edge = ForwardEye.Patch(shot, new Vector3(-1.1f, 0.6f, 5.4f));
        Assert.False(edge.X > edge.Z + 0.2f, $"the hidden piece's rounded edge shows: {edge}");
        still.SetActive(true);

        // The box moving breaks the batch the flat faces share with it: they join again on their own,
        // and the rounded edges stay in their batch instead of being joined a second time.
        mover.Transform.Position = new Vector3(0f, -2.5f, 6f);
        FrameShot.Take(world, window, "still-lit-moved.png");
        shot = FrameShot.Take(world, window, "still-lit-rejoined.png");
        // The batch count stays at two while the joins go from one to two: hiding and showing
        // added none, and the move added one.
        Assert.Equal((2, 2), window.Scene.StillBatches);
        Assert.True(Vector4.Distance(ForwardEye.Patch(shot, new Vector3(-1.1f, 0f, 5.3f)), ForwardEye.Patch(shot, new Vector3(1.1f, 0f, 5.3f))) < 0.02f, "the joined piece's front changed after the join");
    }

    /// <summary>
    /// Unlit is left unset here, unlike in Piece, so that differences in the normals of a joined
    /// mesh would show in the shading.
    /// </summary>
    private static SceneObject Lit(World world, string name, Vector3 at, Mesh mesh, Vector4 color, bool isStatic)
    {
        var piece = world.CreateObject(name);
        piece.Transform.Position = at;
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Color = color;
            r.IsStatic = isStatic;
        });
        return piece;
    }

    /// <summary>
    /// Unlit keeps the drawn colour close to the one given, which the fixed colour limits above
    /// rely on.
    /// </summary>
    private static SceneObject Piece(World world, string name, Vector3 at, Vector4 color)
    {
        var piece = world.CreateObject(name);
        piece.Transform.Position = at;
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(new Vector3(1.2f));
            r.Color = color;
            r.Unlit = true;
            r.IsStatic = true;
        });
        return piece;
    }


    /// <summary>
    /// Reads a single pixel at the projected point, so it holds only for an eye in its default pose
    /// and a point that nothing nearer covers.
    /// </summary>
    private static void AssertShows(Screenshot shot, Vector3 point, Func<Vector4, bool> expected, string what)
    {
        var at = ForwardEye.Project(point);
        var colour = shot.AtFraction(at.X, at.Y);
        Assert.True(expected(colour), $"{what}: {colour} at {at}");
    }
}
