using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;

namespace OrderRun.Game.Look.Track;

/// <summary>
/// The track's pieces, each filling a box of <c>size</c> centred on <c>centre</c> in its object's
/// space (X across, Y up, Z along the run), with its own vertex colours.
/// </summary>
public static class TrackMeshes
{
    /// <summary>Lanes the road is marked into.</summary>
    public const int Lanes = 3;

    private const float DashLength = 1.6f;
    private const float DashGap = 2.4f;
    private const int MostDashes = 400;

    /// <summary>Off-white road with dashed pale lane lines on top and shaded sides.</summary>
    public static Mesh Road(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        var builder = new MeshBuilder();
        builder.Add(Pavement(size, centre));
        float top = centre.Y + size.Y / 2f;
        // A very long road spaces its dashes further apart rather than outgrow one mesh.
        float period = MathF.Max(DashLength + DashGap, size.Z / MostDashes);
        int dashes = (int)(size.Z / period);
        float start = centre.Z - (dashes * period - (period - DashLength)) / 2f;
        var dash = MeshBuilder.Tile(new Vector2(0.12f, DashLength));
        for (int lane = 1; lane < Lanes; lane++)
        {
            float x = centre.X - size.X / 2f + size.X * lane / Lanes;
            for (int i = 0; i < dashes; i++)
            {
                float z = start + DashLength / 2f + i * period;
                builder.Add(dash, MeshBuilder.Place(new Vector3(x, top + 0.005f, z)), TrackPalette.LaneLine);
            }
        }
        return builder.Build();
    }

    /// <summary>Off-white road without lane lines, for corners and the narrow slabs beside a hole.</summary>
    public static Mesh Pavement(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        return TopLit(size, centre, Math.Min(0.12f, MinOf(size) / 4f), TrackPalette.Road, TrackPalette.RoadSide);
    }

    /// <summary>A raised strip along a chapter's road edge, white so the renderer tints it by feature.</summary>
    public static Mesh Edge(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        return TopLit(size, centre, Math.Min(0.15f, MinOf(size) / 2.5f), TrackPalette.Tinted, TrackPalette.TintedShade);
    }

    /// <summary>A gate's see-through pane inside its frame, light so the renderer's green or red (and its alpha) colours it.</summary>
    public static Mesh GatePane(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        float bar = GateBar(size);
        var pane = new Vector3(MathF.Max(0.01f, size.X - 2f * bar), MathF.Max(0.01f, size.Y - 2f * bar), size.Z * 0.3f);
        return new MeshBuilder().AddBox(pane, MeshBuilder.Place(centre), TrackPalette.Tinted).Build();
    }

    /// <summary>A gate's thick rounded frame round its pane, white with shaded inner faces so the renderer tints it.</summary>
    public static Mesh GateFrame(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        float bar = GateBar(size);
        var builder = new MeshBuilder();
        float halfX = size.X / 2f - bar / 2f;
        float halfY = size.Y / 2f - bar / 2f;
        var post = new Vector3(bar, size.Y, size.Z);
        var beam = new Vector3(size.X, bar, size.Z);
        builder.Add(Framed(post, bar, centre + new Vector3(-halfX, 0f, 0f)));
        builder.Add(Framed(post, bar, centre + new Vector3(halfX, 0f, 0f)));
        builder.Add(Framed(beam, bar, centre + new Vector3(0f, halfY, 0f)));
        builder.Add(Framed(beam, bar, centre + new Vector3(0f, -halfY, 0f)));
        return builder.Build();
    }

    private static float GateBar(Vector3 size) => Math.Clamp(MathF.Min(size.X, size.Y) * 0.08f, 0.08f, 0.25f);

    private static Mesh Framed(Vector3 size, float bar, Vector3 at) =>
        new MeshBuilder().Add(MeshBuilder.Box(size), MeshBuilder.Place(at)).Build()
            .Painted((_, n) => MathF.Abs(n.Z) > 0.7f || n.Y > 0.7f ? TrackPalette.Tinted : TrackPalette.GateShade);

    /// <summary>
    /// A chapter's welcome arch: a band across the road of <paramref name="size"/> and, just outside
    /// its ends, two posts carrying a beam high over the runner; white so the renderer tints it by feature.
    /// </summary>
    public static Mesh ChapterArch(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        var builder = new MeshBuilder();
        builder.AddBox(size, MeshBuilder.Place(centre), TrackPalette.Tinted);
        float floor = centre.Y - size.Y / 2f;
        float postX = size.X / 2f + ArchPost / 2f + 0.1f;
        var post = new Vector3(ArchPost, ArchHeight, ArchPost);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder.Add(TopLit(post, new Vector3(centre.X + side * postX, floor + ArchHeight / 2f, centre.Z), ArchPost * 0.3f, TrackPalette.Tinted, TrackPalette.TintedShade));
        }
        var beam = new Vector3(2f * postX + ArchPost, ArchPost * 1.4f, ArchPost);
        builder.Add(TopLit(beam, new Vector3(centre.X, floor + ArchHeight - beam.Y / 2f, centre.Z), ArchPost * 0.3f, TrackPalette.Tinted, TrackPalette.TintedShade));
        return builder.Build();
    }

    /// <summary>Height of a chapter arch's beam top above the road.</summary>
    public const float ArchHeight = 8.5f;

    private const float ArchPost = 0.45f;

    /// <summary>
    /// Where the middle of a sign <paramref name="signSize"/> across stands on top of the beam of a chapter arch
    /// over road <paramref name="size"/> centred on <paramref name="centre"/>, high enough to pass over the camera.
    /// </summary>
    public static Vector3 ArchSignAt(Vector3 size, Vector3 centre, float signSize) =>
        new(centre.X, centre.Y - size.Y / 2f + ArchHeight + signSize * 0.45f, centre.Z - 0.1f);

    /// <summary>A chapter's end: a strip across the road chequered in light and shade, so the renderer's feature tint shows in two tones.</summary>
    public static Mesh ChapterEnd(Vector3 size, Vector3 centre) => Chequer(size, centre, TrackPalette.Tinted, TrackPalette.TintedShade);

    /// <summary>A charcoal block with a yellow and black warning band round it and a row of steel spikes on top.</summary>
    public static Mesh Obstacle(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        var builder = new MeshBuilder();
        float spikeHeight = MathF.Min(0.45f, size.Y * 0.3f);
        var body = size with { Y = size.Y - spikeHeight };
        var bodyCentre = centre - new Vector3(0f, spikeHeight / 2f, 0f);
        builder.Add(MeshBuilder.RoundedBox(body, Math.Min(0.12f, MinOf(body) / 4f), 1), MeshBuilder.Place(bodyCentre), TrackPalette.Charcoal);

        // The band: blocks a little proud of the faces, yellow and black in turn.
        float bandY = bodyCentre.Y + body.Y * 0.18f;
        float bandHeight = body.Y * 0.28f;
        float block = MathF.Max(0.2f, bandHeight * 0.9f);
        int across = Math.Max(2, (int)MathF.Round(body.X / block));
        for (int i = 0; i < across; i++)
        {
            float x = bodyCentre.X - body.X / 2f + (i + 0.5f) * body.X / across;
            var colour = i % 2 == 0 ? TrackPalette.Warning : TrackPalette.Black;
            var tile = new Vector3(body.X / across, bandHeight, 0.04f);
            builder.AddBox(tile, MeshBuilder.Place(new Vector3(x, bandY, bodyCentre.Z + body.Z / 2f + 0.01f)), colour);
            builder.AddBox(tile, MeshBuilder.Place(new Vector3(x, bandY, bodyCentre.Z - body.Z / 2f - 0.01f)), colour);
        }
        // The band goes on round the ends, so a turning block warns from every side.
        int along = Math.Max(1, (int)MathF.Round(body.Z / block));
        for (int i = 0; i < along; i++)
        {
            float z = bodyCentre.Z - body.Z / 2f + (i + 0.5f) * body.Z / along;
            var colour = i % 2 == 0 ? TrackPalette.Black : TrackPalette.Warning;
            var tile = new Vector3(0.04f, bandHeight, body.Z / along);
            builder.AddBox(tile, MeshBuilder.Place(new Vector3(bodyCentre.X + body.X / 2f + 0.01f, bandY, z)), colour);
            builder.AddBox(tile, MeshBuilder.Place(new Vector3(bodyCentre.X - body.X / 2f - 0.01f, bandY, z)), colour);
        }

        float topY = bodyCentre.Y + body.Y / 2f;
        float spikeRadius = MathF.Min(spikeHeight * 0.45f, MinOf(size) * 0.2f);
        int rows = Math.Max(1, (int)(body.Z / (spikeRadius * 2.6f)));
        int columns = Math.Max(1, (int)(body.X / (spikeRadius * 2.6f)));
        var spike = FrustumMesh.Build(0f, spikeRadius, spikeHeight, 7);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                float x = bodyCentre.X - body.X / 2f + (c + 0.5f) * body.X / columns;
                float z = bodyCentre.Z - body.Z / 2f + (r + 0.5f) * body.Z / rows;
                builder.Add(spike, MeshBuilder.Place(new Vector3(x, topY + spikeHeight / 2f, z)), TrackPalette.Steel);
            }
        }
        return builder.Build();
    }

    /// <summary>A wooden door leaf with two sunk panels on each face and a brass knob near its free edge (+X).</summary>
    public static Mesh DoorLeaf(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        var builder = new MeshBuilder();
        builder.Add(MeshBuilder.RoundedBox(size, Math.Min(0.05f, MinOf(size) / 3f), 1), MeshBuilder.Place(centre), TrackPalette.Wood);
        var panel = new Vector3(size.X * 0.7f, size.Y * 0.36f, 0.03f);
        for (int face = -1; face <= 1; face += 2)
        {
            float z = centre.Z + face * (size.Z / 2f + 0.005f);
            builder.AddBox(panel, MeshBuilder.Place(new Vector3(centre.X, centre.Y + size.Y * 0.22f, z)), TrackPalette.WoodDark);
            builder.AddBox(panel, MeshBuilder.Place(new Vector3(centre.X, centre.Y - size.Y * 0.22f, z)), TrackPalette.WoodDark);
            builder.Add(MeshBuilder.Sphere(Math.Clamp(size.X * 0.06f, 0.05f, 0.12f), 8, 5),
                MeshBuilder.Place(new Vector3(centre.X + size.X * 0.36f, centre.Y - size.Y * 0.02f, centre.Z + face * (size.Z / 2f + 0.05f))), TrackPalette.Brass);
        }
        return builder.Build();
    }

    /// <summary>A door's frame: a grey post or lintel with rounded edges and a lighter cap.</summary>
    public static Mesh DoorFrame(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        return TopLit(size, centre, Math.Min(0.1f, MinOf(size) / 3f), TrackPalette.Steel, TrackPalette.FrameGrey);
    }

    /// <summary>A black and white chequered strip across the road.</summary>
    public static Mesh FinishLine(Vector3 size, Vector3 centre) => Chequer(size, centre, TrackPalette.White, TrackPalette.Black);

    private static Mesh Chequer(Vector3 size, Vector3 centre, Vector4 light, Vector4 dark)
    {
        RequireSize(size);
        int columns = Math.Clamp((int)MathF.Round(size.X / 0.5f), 2, 64);
        int rows = Math.Clamp((int)MathF.Round(size.Z / 0.5f), 1, 16);
        var tile = MeshBuilder.Tile(new Vector2(size.X / columns, size.Z / rows));
        var builder = new MeshBuilder();
        // A dark strip with the light squares laid on its top.
        builder.AddBox(size, MeshBuilder.Place(centre), dark);
        float top = centre.Y + size.Y / 2f + 0.005f;
        for (int r = 0; r < rows; r++)
        {
            for (int c = (r % 2 == 0) ? 0 : 1; c < columns; c += 2)
            {
                var at = new Vector3(centre.X - size.X / 2f + (c + 0.5f) * size.X / columns, top, centre.Z - size.Z / 2f + (r + 0.5f) * size.Z / rows);
                builder.Add(tile, MeshBuilder.Place(at), light);
            }
        }
        return builder.Build();
    }

    /// <summary>The finish stage: a pink rounded platform with a pale trim and a row of hearts on its front (−Z) face.</summary>
    public static Mesh Podium(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        var builder = new MeshBuilder();
        float trim = MathF.Min(0.12f, size.Y * 0.15f);
        builder.Add(MeshBuilder.RoundedBox(size with { Y = size.Y - trim }, Math.Min(0.2f, MinOf(size) / 4f), 1), MeshBuilder.Place(centre - new Vector3(0f, trim / 2f, 0f)), TrackPalette.Stage);
        builder.Add(MeshBuilder.RoundedBox(size with { Y = trim } + new Vector3(0.1f, 0f, 0.1f), trim * 0.45f, 1), MeshBuilder.Place(centre + new Vector3(0f, size.Y / 2f - trim / 2f, 0f)), TrackPalette.StageTrim);
        float heart = MathF.Min(size.Y * 0.5f, 0.6f);
        int count = Math.Max(1, (int)(size.X / (heart * 3f)));
        var shape = Heart(heart);
        for (int i = 0; i < count; i++)
        {
            float x = centre.X - size.X / 2f + (i + 0.5f) * size.X / count;
            builder.Add(shape, MeshBuilder.Place(new Vector3(x, centre.Y - trim / 2f, centre.Z - size.Z / 2f - heart * 0.12f)));
        }
        return builder.Build();
    }

    /// <summary>A plump red heart <paramref name="size"/> across, facing −Z, centred on the origin.</summary>
    public static Mesh Heart(float size)
    {
        if (!(size > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"A heart needs a positive size, not {size}.");
        }
        float s = size / 1.1f;
        var builder = new MeshBuilder();
        var lobe = MeshBuilder.Place(Vector3.Zero, default, new Vector3(0.3f * s, 0.3f * s, 0.2f * s));
        builder.Add(MeshBuilder.Sphere(1f, 8, 5), lobe * Matrix4x4.CreateTranslation(-0.24f * s, 0.14f * s, 0f), TrackPalette.Heart);
        builder.Add(MeshBuilder.Sphere(1f, 8, 5), lobe * Matrix4x4.CreateTranslation(0.24f * s, 0.14f * s, 0f), TrackPalette.Heart);
        builder.Add(MeshBuilder.RoundedBox(new Vector3(0.5f * s, 0.5f * s, 0.36f * s), 0.12f * s, 1),
            MeshBuilder.Place(new Vector3(0f, -0.1f * s, 0f), new Vector3(0f, 0f, 45f)), TrackPalette.Heart);
        return builder.Build();
    }

    /// <summary>A pillar with yellow and black bands, for the spinning and sliding props.</summary>
    public static Mesh Pillar(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        float radius = MathF.Min(size.X, size.Z) / 2f;
        int bands = Math.Clamp((int)MathF.Round(size.Y / 0.5f), 2, 24);
        float band = size.Y / bands;
        var builder = new MeshBuilder();
        var piece = MeshBuilder.Cylinder(radius, band, 12);
        for (int i = 0; i < bands; i++)
        {
            float y = centre.Y - size.Y / 2f + (i + 0.5f) * band;
            builder.Add(piece, MeshBuilder.Place(new Vector3(centre.X, y, centre.Z)), i % 2 == 0 ? TrackPalette.Warning : TrackPalette.Charcoal);
        }
        builder.Add(MeshBuilder.Sphere(radius * 0.9f, 14, 6), MeshBuilder.Place(centre + new Vector3(0f, size.Y / 2f, 0f), default, new Vector3(1f, 0.35f, 1f)), TrackPalette.Charcoal);
        return builder.Build();
    }

    /// <summary>A heavy ball, charcoal with a warning-yellow belt.</summary>
    public static Mesh Ball(Vector3 size, Vector3 centre)
    {
        RequireSize(size);
        var builder = new MeshBuilder();
        builder.Add(Primitive.Ellipsoid(centre, size / 2f, TrackPalette.Charcoal)
            .Painted((p, _) => MathF.Abs(p.Y - centre.Y) < size.Y * 0.09f ? TrackPalette.Warning : TrackPalette.Charcoal).ToMesh());
        return builder.Build();
    }

    /// <summary>A block of scenery with rounded edges and a lighter top, white so the renderer tints it.</summary>
    public static Mesh Block(Vector3 size, Vector3 centre) => Edge(size, centre);

    /// <summary>A rounded box coloured <paramref name="top"/> on its upward faces and <paramref name="side"/> elsewhere.</summary>
    private static Mesh TopLit(Vector3 size, Vector3 centre, float radius, Vector4 top, Vector4 side) =>
        new MeshBuilder().Add(MeshBuilder.RoundedBox(size, radius, 1), MeshBuilder.Place(centre)).Build()
            .Painted((_, n) => n.Y > 0.7f ? top : side);

    private static float MinOf(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    private static void RequireSize(Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"A track piece needs a positive size, not {size}.");
        }
    }
}
