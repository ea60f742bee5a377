using System.Numerics;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Bench.Physics;

/// <summary>
/// A level as the runner meets it: floor tiles and walls (solid), and trigger volumes in two lanes
/// along the track, some of them under turned and scaled chapter objects. The runner weaves
/// between the lanes at running speed, entering about one volume every few frames.
/// </summary>
internal sealed class RunningLevel
{
    public const float Length = 600f;
    public const float FrameSeconds = 1f / 60f;
    public const float Speed = 12f;

    private float _z;
    private float _time;

    public RunningLevel(int triggers)
    {
        World = new World(seed: 1);
        var track = World.CreateObject("track").Transform;
        for (float z = 0; z < Length; z += 20f)
        {
            Solid(track, "floor", new Vector3(0, -0.5f, z + 10f), new Vector3(6, 1, 20));
            Solid(track, "wall", new Vector3(-3.5f, 1f, z + 10f), new Vector3(1, 3, 20));
            Solid(track, "wall", new Vector3(3.5f, 1f, z + 10f), new Vector3(1, 3, 20));
        }

        // Chapters hold their volumes; a chapter is turned and stretched so the boxes' world poses come from their parents.
        int perChapter = 50;
        float spacing = Length / (triggers / 2f);
        Transform? chapter = null;
        for (int i = 0; i < triggers; i++)
        {
            if (i % perChapter == 0)
            {
                chapter = World.CreateObject("chapter", track).Transform;
                chapter.LocalScale = new Vector3(1, 1, 1.0001f);
                chapter.LocalEulerAngles = new Vector3(0, 0.001f, 0);
            }
            float z = 2f + (spacing * (i / 2));
            float x = i % 2 == 0 ? -1.5f : 1.5f;
            var o = World.CreateObject("volume", chapter);
            o.Transform.Position = new Vector3(x, 1f, z);
            o.Tag = "Increase";
            o.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(2.8f, 3f, 0.3f);
            });
        }

        var runner = World.CreateObject("runner");
        runner.Transform.Position = new Vector3(0, 0.01f, 0);
        Mover = runner.AddComponent<CharacterMover>();
        Counter = runner.AddComponent<EntryCounter>();
        runner.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1, 2, 1);
            b.Center = new Vector3(0, 1, 0);
        });
        World.Step(FrameSeconds);
    }

    public World World { get; }

    public CharacterMover Mover { get; }

    public EntryCounter Counter { get; }

    /// <summary>Puts the runner one frame further along, weaving across both lanes; past the end it goes round again outside the lanes.</summary>
    public void Advance()
    {
        _time += FrameSeconds;
        _z += Speed * FrameSeconds;
        var t = Mover.Transform;
        if (_z >= Length)
        {
            // Back to the start beside the track, so the way back crosses no volume.
            t.Position = new Vector3(40f, 0.01f, Length);
            World.Physics.TriggerPass();
            t.Position = new Vector3(40f, 0.01f, 0f);
            World.Physics.TriggerPass();
            _z = 0f;
        }
        t.Position = new Vector3(2f * MathF.Sin(_time * 3f), 0.01f, _z);
    }

    private void Solid(Transform parent, string name, Vector3 position, Vector3 size)
    {
        var o = World.CreateObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => b.Size = size);
    }
}
