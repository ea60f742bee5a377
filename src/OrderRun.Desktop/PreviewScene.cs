/*
 * Fills a world with fixed content in one pass. Build places the 3D objects first, then the
 * camera, then calls BuildUi for the canvas and its images and texts. Both go through small
 * helpers, AddMesh and AddImage, which create an object, place it, give it one visible component
 * and return it, so the caller can add or adjust components afterwards. The class keeps no state
 * besides its constants, and the objects belong to the world passed in.
 */
using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Desktop;

/// <summary>
/// A small lit scene the host shows when it has no game scene to build: a road with lane lines,
/// a green and a red see-through gate, a character-sized capsule with its shadow, a few props,
/// a camera and a small UI: a title card, a level label, a filling bar and a radial fill.
/// </summary>
internal static class PreviewScene
{
    public static readonly Vector4 RoadColor = new(0.95f, 0.94f, 0.91f, 1f);
    public static readonly Vector4 RunnerColor = new(0.95f, 0.45f, 0.20f, 1f);
    /// <summary>
    /// The alpha of 0.55, here and in the decrease colour, is what makes the gates see-through; the
    /// road and runner colours have alpha 1.
    /// </summary>
    public static readonly Vector4 IncreaseColor = new(0.23f, 0.82f, 0.44f, 0.55f);
    public static readonly Vector4 DecreaseColor = new(1.00f, 0.29f, 0.29f, 0.55f);

    /// <summary>Where the runner stands; the camera looks at it from behind and above.</summary>
    public static readonly Vector3 RunnerPosition = new(0f, 1f, 4f);

    public static void Build(World world)
    {
        // The centre lies half the thickness below zero, so the road's top is at y = 0 and the
        // other heights are measured from there. Along z it runs from 90 - 100 = -10 to 190, which
        // puts road behind the camera at z = -5 too.
        var road = AddMesh(world, "Road", MeshBuilder.Box(new Vector3(8f, 0.4f, 200f)), new Vector3(0f, -0.2f, 90f), RoadColor);
        // The collider repeats the mesh's size by hand; change both together or the solid road no
        // longer matches the drawn one.
        road.AddComponent<BoxCollider>(c => c.Size = new Vector3(8f, 0.4f, 200f));
        var line = MeshBuilder.Box(new Vector3(0.12f, 0.02f, 200f));
        // At y = 0.01 and 0.02 thick, the line spans 0 to 0.02, so its upper face stays clear of
        // the road's surface instead of flickering in the same plane.
        AddMesh(world, "Lane line left", line, new Vector3(-1.35f, 0.01f, 90f), new Vector4(0.78f, 0.78f, 0.80f, 1f));
        AddMesh(world, "Lane line right", line, new Vector3(1.35f, 0.01f, 90f), new Vector4(0.78f, 0.78f, 0.80f, 1f));
        var edge = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 200f));
        // The road ends at x = 4 and an edge is 0.5 wide, so a centre at 4.25 makes it start
        // exactly where the road stops.
        AddMesh(world, "Edge left", edge, new Vector3(-4.25f, 0f, 90f), new Vector4(0.62f, 0.42f, 0.92f, 1f));
        AddMesh(world, "Edge right", edge, new Vector3(4.25f, 0f, 90f), new Vector4(0.62f, 0.42f, 0.92f, 1f));

        var runner = AddMesh(world, "Runner", MeshBuilder.Capsule(0.5f, 2f), RunnerPosition, RunnerColor);
        runner.AddComponent<Animator>();
        // The capsule is 2 high around y = 1, so its top is at 2; the head's centre at 1 + 1.45 =
        // 2.45 less its 0.45 radius rests right on it.
        AddMesh(world, "Runner head", MeshBuilder.Sphere(0.45f), RunnerPosition + new Vector3(0f, 1.45f, 0f), new Vector4(1f, 0.82f, 0.68f, 1f));

        var gate = MeshBuilder.RoundedBox(new Vector3(3.6f, 3f, 0.2f), 0.15f);
        // Each gate is 3.6 wide, so centres at -1.9 and 1.9 leave a 0.2 gap in the middle (-0.1 to
        // 0.1) and keep the outer sides at 3.7, inside the road.
        AddMesh(world, "Increase gate", gate, new Vector3(-1.9f, 1.5f, 16f), IncreaseColor);
        AddMesh(world, "Decrease gate", gate, new Vector3(1.9f, 1.5f, 16f), DecreaseColor);

        var obstacle = MeshBuilder.RoundedBox(new Vector3(2.4f, 1.2f, 1.2f), 0.2f);
        AddMesh(world, "Obstacle", obstacle, new Vector3(-2f, 0.6f, 30f), new Vector4(0.2f, 0.2f, 0.22f, 1f));
        AddMesh(world, "Pillar", MeshBuilder.Cylinder(0.6f, 4f), new Vector3(2.5f, 2f, 40f), new Vector4(0.95f, 0.80f, 0.25f, 1f));

        var camera = world.CreateObject("Main Camera");
        // Both camera points are offsets from the runner: it stands at (0, 7, -5) and looks at (0,
        // 1, 10), past the runner towards the gates. Moving RunnerPosition moves the runner, head
        // and camera together, but not the gates or props.
        camera.Transform.Position = RunnerPosition + new Vector3(0f, 6f, -9f);
        camera.Transform.LookAt(RunnerPosition + new Vector3(0f, 0f, 6f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
        world.MainCamera = camera.Transform;

        BuildUi(world);
    }

    /// <summary>UI in reference pixels (1080 × 1920, origin mid-screen, y up).</summary>
    private static void BuildUi(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var card = AddImage(world, canvas, "Title card", "", new Vector2(0f, 760f), new Vector2(860f, 220f), new Vector4(0.16f, 0.20f, 0.36f, 0.78f));
        card.GetComponent<UIImage>()!.CornerRadius = 48f;
        // The title is a child of the card, so it moves with it; its width of 800 leaves 30 on
        // either side of the 860 wide card.
        var title = world.CreateObject("Title", card);
        title.AddComponent<UIText>(t =>
        {
            t.Text = "Order Run";
            t.FontSize = 120f;
            t.Width = 800f;
        });
        var level = world.CreateObject("Level label", canvas);
        level.Transform.LocalPosition = new Vector3(0f, 560f, 0f);
        level.AddComponent<UIText>(t => t.Text = "Level 1");

        AddImage(world, canvas, "Bar back", "", new Vector2(0f, -760f), new Vector2(700f, 60f), new Vector4(0.1f, 0.1f, 0.15f, 0.5f));
        // Same place and size as the bar's back, so the unfilled part shows the back: at 0.6 the
        // fill covers 420 of the 700 pixels from the left.
        var fill = AddImage(world, canvas, "Bar fill", "", new Vector2(0f, -760f), new Vector2(700f, 60f), new Vector4(0.23f, 0.82f, 0.44f, 1f));
        var bar = fill.GetComponent<UIImage>()!;
        bar.FillDirection = FillDirection.LeftToRight;
        bar.FillAmount = 0.6f;
        var dial = AddImage(world, canvas, "Dial", "brain", new Vector2(-420f, -600f), new Vector2(140f, 140f), new Vector4(0.62f, 0.42f, 0.92f, 1f));
        var radial = dial.GetComponent<UIImage>()!;
        radial.FillDirection = FillDirection.Radial;
        // As a share of the full turn, 0.7 is 252 of 360 degrees.
        radial.FillAmount = 0.7f;
        AddImage(world, canvas, "Order picture", "brain", new Vector2(420f, -600f), new Vector2(140f, 140f), new Vector4(0.62f, 0.42f, 0.92f, 1f));
    }

    private static SceneObject AddImage(World world, SceneObject parent, string name, string picture, Vector2 position, Vector2 size, Vector4 color)
    {
        var o = world.CreateObject(name, parent);
        // The position is relative to the parent, unlike AddMesh, which sets a world position on
        // an object without a parent.
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.AddComponent<UIImage>(i =>
        {
            i.Picture = picture;
            i.Size = size;
            i.Color = color;
        });
        return o;
    }

    private static SceneObject AddMesh(World world, string name, Mesh mesh, Vector3 position, Vector4 color)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Color = color;
        });
        return o;
    }
}
