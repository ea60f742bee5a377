/*
 * Counts how often the window's scene renderer uploads blended vertices while a world with one
 * skinned sphere is stepped and drawn. The count only grows within a window, so each assertion
 * states the total so far, and an upload has to be provoked by drawing: setting a weight alone is
 * not enough to check. The first test changes weights within one scene. The second loads a new
 * scene into the same world and window, where a copy from the previous skin could be mistaken for
 * a current one.
 */
using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: a skinned mesh's vertices go to the GPU only when its weights change.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class SkinnedUploadTests
{
    [WindowFact]
    public void Blended_vertices_are_uploaded_once_per_change_of_weights()
    {
        using var window = SmallWindow.Open();
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        SkinnedMesh skin = null!;
        world.LoadScene(w =>
        {
            // The blend shape is built from half of each vertex's normal, and as the first one
            // added here it is addressed by index 0 below.
            var mesh = MeshBuilder.Sphere(1f).WithBlendShape("swell", (p, n) => n * 0.5f);
            var body = w.CreateObject("Body");
            body.Transform.Position = new Vector3(0f, 0f, 5f);
            body.AddComponent<MeshRenderer>();
            skin = body.AddComponent<SkinnedMesh>(s => s.Mesh = mesh);
            var eye = w.CreateObject("Camera");
            eye.AddComponent<Camera>();
            w.MainCamera = eye.Transform;
        });

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                world.Step(1f / 60f, window.DrawStep);
                GameWindow.Present();
            }
        }

        // The first frame has to upload once; the other two show that an unchanged skin costs
        // nothing more.
        Frames(3);
        Assert.Equal(1, window.Scene.BlendUploads);

        skin.SetBlendShapeWeight(0, 40f);
        Frames(3);
        Assert.Equal(2, window.Scene.BlendUploads);

        // Setting the weight it already has is not a change, so the total stays at 2.
        skin.SetBlendShapeWeight(0, 40f);
        Frames(2);
        Assert.Equal(2, window.Scene.BlendUploads);

        // Both calls come before the next frame, so they share one upload and the total goes from
        // 2 to 3, not to 4.
        skin.SetBlendShapeWeight(0, 80f);
        skin.SetBlendShapeWeight(1, 10f);
        Frames(1);
        Assert.Equal(3, window.Scene.BlendUploads);
    }

    [WindowFact]
    public void A_new_scenes_skinned_mesh_shows_its_own_weights_where_the_last_scenes_had_others()
    {
        using var window = SmallWindow.Open();
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        // Both scenes use this same mesh object, so the mesh cannot tell the old skin from the new
        // one.
        var mesh = MeshBuilder.Sphere(1f).WithBlendShape("swell", (p, n) => n * 0.5f);
        void Load(float weight) => world.LoadScene(w =>
        {
            var body = w.CreateObject("Body");
            body.Transform.Position = new Vector3(0f, 0f, 5f);
            body.AddComponent<MeshRenderer>();
            // One change of weight each: both skins stand at the same count of changes.
            body.AddComponent<SkinnedMesh>(s => s.Mesh = mesh).SetBlendShapeWeight(0, weight);
            var eye = w.CreateObject("Camera");
            eye.AddComponent<Camera>();
            w.MainCamera = eye.Transform;
        });

        // The weight 80 is set before anything is drawn, so the first upload already holds it.
        Load(80f);
        for (int i = 0; i < 2; i++)
        {
            world.Step(1f / 60f, window.DrawStep);
            GameWindow.Present();
        }
        Assert.Equal(1, window.Scene.BlendUploads);

        // The new skin may take over the copy the destroyed one left, but is blended with its own weights.
        Load(40f);
        for (int i = 0; i < 2; i++)
        {
            world.Step(1f / 60f, window.DrawStep);
            GameWindow.Present();
        }
        // Mesh and number of changes are equal for both skins, so a renderer that compared only
        // these would stay at 1 and draw the second sphere with the weight 80 instead of 40.
        Assert.Equal(2, window.Scene.BlendUploads);
    }
}
