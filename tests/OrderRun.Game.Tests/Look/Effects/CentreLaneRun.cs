using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Cues;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Tests.Look.Effects;

/// <summary>
/// The game scene on one short level whose brain chapter holds, in turn, the pieces given in its centre
/// lane, and a muscles chapter after it, played by a runner who taps once and never steers, so he
/// meets each of them. It hears the level's moments.
/// </summary>
internal sealed class CentreLaneRun : IGameCueListener
{
    /// <summary>Metres between two pieces of the centre lane.</summary>
    public const float Spacing = 20f;

    private readonly List<GameCueEvent> _heard = [];

    /// <param name="pieces">"increase", "decrease" or "obstacle", one per row.</param>
    public CentreLaneRun(params string[] pieces)
        : this("""["Brain"]""", pieces)
    {
    }

    private CentreLaneRun(string orders, string[] pieces)
    {
        var gates = new List<string>();
        var obstacles = new List<string>();
        for (int i = 0; i < pieces.Length; i++)
        {
            string at = (15 + (i * Spacing)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (pieces[i] == "obstacle")
            {
                obstacles.Add($$"""{ "at": {{at}}, "lane": "center" }""");
            }
            else
            {
                gates.Add($$"""{ "at": {{at}}, "lane": "center", "effect": "{{pieces[i]}}" }""");
            }
        }
        float length = 30 + (pieces.Length * Spacing);
        // A chapter needs a gate; this one stands out of the runner's way, past the others.
        gates.Add($$"""{ "at": {{length - 5}}, "lane": "left", "effect": "increase" }""");
        string straight = $$"""{ "type": "straight", "length": {{length}}, "gates": [ {{string.Join(", ", gates)}} ], "obstacles": [ {{string.Join(", ", obstacles)}} ] }""";
        string folder = ContentFolder.Scratch(("library.json", SmallLevels.Library()), ("level.json", SmallLevels.Level(orders, $"{SmallLevels.Chapter("Brain", straight)}, {SmallLevels.Chapter("Muscles")}")), ("replay.json", SmallLevels.Replay()));
        var library = LevelLibrary.Load(folder);
        Assert.True(library.IsValid, string.Join(Environment.NewLine, library.Messages));
        Host = new HeadlessHost(GameScene.For(library));
        Host.Step();
        Cues = GameCues.In(Host.World)!;
        Cues.listeners.Add(this);
    }

    /// <summary>As the plain run, for a girl with <paramref name="orders"/> (a level file's list); after the brain chapter comes a muscles chapter.</summary>
    public static CentreLaneRun WithOrders(string orders, params string[] pieces) => new(orders, pieces);

    public HeadlessHost Host { get; }

    public GameCues Cues { get; }

    /// <summary>Presses once and plays on until the run is on, the finger lifted.</summary>
    public CentreLaneRun Start()
    {
        Host.Pointer.Press(540f, 960f);
        Host.Step();
        Host.Pointer.Release();
        Assert.True(Host.RunUntil(() => LevelScreens.Running(Host.World), 60 * 5), "the run did not start");
        return this;
    }

    /// <summary>Plays until the moment comes, and hands it back; the frame it came in is the last one stepped.</summary>
    public GameCueEvent RunUntil(GameCue cue)
    {
        _heard.Clear();
        Assert.True(Host.RunUntil(() => _heard.Exists(c => c.Cue == cue), 60 * 30), $"no {cue} came");
        return _heard.Find(c => c.Cue == cue);
    }

    /// <summary>The meshes and colours the piece of the last moment showed, and where it stood, as they were when it came.</summary>
    public List<MeshRenderer> PieceLooks { get; } = [];

    public List<(Mesh? Mesh, Vector4 Colour)> PieceLookCopies { get; } = [];

    public Vector3 PiecePosition { get; private set; }

    public void OnCue(in GameCueEvent cue)
    {
        _heard.Add(cue);
        if (cue.Source is { } piece)
        {
            PieceLooks.Clear();
            piece.GetComponentsInChildren(PieceLooks, includeInactive: false);
            PieceLookCopies.Clear();
            foreach (var look in PieceLooks)
            {
                PieceLookCopies.Add((look.Mesh, look.Color));
            }
            PiecePosition = piece.Transform.Position;
        }
    }
}
