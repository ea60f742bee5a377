using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Look.Effects;
using OrderRun.Game.Look.Track;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Look.Effects;

/// <summary>The pieces themselves answer the runner: a copy of a gate or an obstacle pops where it stood, and a burst flies off it.</summary>
public class PieceAnswersTests
{
    public static TheoryData<string, GameCue, PopStyle, ParticleKind> Pieces() => new()
    {
        // For a Brain order an increase gate serves her and a decrease gate works against her.
        { "increase", GameCue.GoodGate, PopStyle.Burst, ParticleKind.Sparkle },
        { "decrease", GameCue.BadGate, PopStyle.Sink, ParticleKind.Debris },
        { "obstacle", GameCue.ObstacleHit, PopStyle.Flinch, ParticleKind.Sparkle },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_copy_of_the_piece_pops_where_it_stood_and_is_gone_when_its_time_is_up(string piece, GameCue cue, PopStyle style, ParticleKind _)
    {
        var run = new CentreLaneRun(piece).Start();
        using var scope = run.Host.World.Enter();
        var pops = run.Host.World.FindFirst<PiecePops>()!;

        run.RunUntil(cue);

        var pop = Assert.Single(pops.Pool, p => p.IsPlaying);
        Assert.Equal(style, pop.Style);
        Assert.True(Vector3.Distance(run.PiecePosition, pop.Root.Transform.Position) < 0.01f, $"the pop stands at {pop.Root.Transform.Position}, the piece at {run.PiecePosition}");
        // A gate's light looks (its see-through pane, its pictured signs), an obstacle's whole look, each a
        // unit shape stretched over the bounds of the look's own mesh, in its colour and picture.
        var light = run.PieceLooks.Where(l => piece == "obstacle" || l.IsTransparent || l.Picture is not null).ToList();
        Assert.Equal(light.Count, pop.PartCount);
        for (int i = 0; i < light.Count; i++)
        {
            var (look, part) = (light[i], pop.PartAt(i));
            Assert.True(part.IsLive);
            Assert.Same(look.Picture is not null ? PiecePop.Card : look.IsTransparent ? PiecePop.Pane : PiecePop.Block, part.Mesh);
            Assert.Equal(look.Picture, part.Picture);
            var bounds = (look.Mesh!.BoundsMin + look.Mesh.BoundsMax) * 0.5f;
            Assert.True(Vector3.Distance(look.Transform.TransformPoint(bounds), part.Transform.Position) < 0.3f, $"look {i} stands apart from its stand-in");
        }

        // It changes while it plays: size, colours or how much shows.
        var scale = pop.Root.Transform.LocalScale;
        var colour = pop.PartAt(0).Color;
        run.Host.Step(5);
        Assert.True(pop.Root.Transform.LocalScale != scale || pop.PartAt(0).Color != colour, "the copy stands still");

        run.Host.RunFor(piece == "obstacle" ? PiecePops.ObstacleSeconds : PiecePops.GateSeconds);
        Assert.False(pop.IsPlaying);
        Assert.All(Enumerable.Range(0, PiecePop.MostParts), i => Assert.False(pop.PartAt(i).IsLive));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_burst_flies_off_the_piece_bright_for_her_dark_against_her(string piece, GameCue cue, PopStyle _, ParticleKind kind)
    {
        var run = new CentreLaneRun(piece).Start();
        using var scope = run.Host.World.Enter();
        var bursts = run.Host.World.FindFirst<PieceBursts>()!;

        run.RunUntil(cue);

        var burst = Assert.Single(bursts.Pool, b => b.IsPlaying);
        Assert.Equal(kind, burst.Kind);
        Assert.True(burst.IsLive, "the burst is not drawn");
        // At the piece: within its bounds, off the ground.
        var at = burst.Transform.Position;
        Assert.InRange(Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(run.PiecePosition.X, 0f, run.PiecePosition.Z)), 0f, 1.5f);
        Assert.InRange(at.Y, 0.5f, 4f);
        var pieceColour = run.PieceLookCopies[0].Colour with { W = 1f };
        switch (cue)
        {
            case GameCue.GoodGate:
                Assert.Equal(pieceColour, burst.Color);
                break;
            case GameCue.BadGate:
                Assert.True(Brightness(burst.Color) < Brightness(pieceColour) * 0.7f, $"the burst {burst.Color} is not darker than the gate {pieceColour}");
                break;
            default:
                Assert.Equal(TrackPalette.Warning, burst.Color);
                break;
        }
    }

    [Fact]
    public void Gates_in_a_row_reuse_the_pooled_pops_and_bursts()
    {
        var pieces = Enumerable.Repeat("increase", PiecePops.PoolSize + PieceBursts.PoolSize).ToArray();
        var run = new CentreLaneRun(pieces).Start();
        using var scope = run.Host.World.Enter();
        var world = run.Host.World;
        run.RunUntil(GameCue.GoodGate);
        int objects = world.ObjectCount;

        for (int i = 1; i < pieces.Length; i++)
        {
            run.RunUntil(GameCue.GoodGate);
        }

        // Only the gates went, each with the children that carry its look; nothing was made for their answers.
        int gateObjects = run.PieceLooks.Count;
        Assert.Equal(objects - ((pieces.Length - 1) * gateObjects), world.ObjectCount);
    }

    private static float Brightness(Vector4 c) => (c.X + c.Y + c.Z) / 3f;
}
