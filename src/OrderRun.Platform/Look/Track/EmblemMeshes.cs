/*
 * Builds each sign from simple solids. Badge stacks three discs, gets the picture's pieces from
 * Parts and adds each piece twice, first as a dark, larger copy and then as itself, with Solid
 * turning both into meshes. The picture methods only describe pieces and place them through At, so
 * outlines and mesh detail are settled in one place. Smaller z is nearer the viewer throughout.
 */
using System.Numerics;
using OrderRun.Platform.Look.Characters;

namespace OrderRun.Platform.Look.Track;

/// <summary>
/// Bold relief signs, one per feature: a white disc one unit across in a ring of the feature's zone
/// colour, the picture standing proud of it with a dark outline, facing −Z, centred on the origin.
/// </summary>
public static class EmblemMeshes
{
    private const float Outline = 0.025f;
    /// <summary>
    /// Base z of the picture's pieces, ahead of the discs, whose centres lie between 0 and 0.05.
    /// </summary>
    private const float Front = -0.1f;

    private const int DiscSlices = 16;

    private static readonly Vector4 s_dark = TrackPalette.Black;
    /// <summary>
    /// Both balls are made once at size 1 and shared; Solid stretches them to each ellipsoid's own
    /// size.
    /// </summary>
    private static readonly Mesh s_ball = MeshBuilder.Sphere(1f, 8, 5);
    private static readonly Mesh s_pebble = MeshBuilder.Sphere(1f, 6, 4);

    public static Mesh Badge(FeatureEmblem emblem)
    {
        var builder = new MeshBuilder();
        // A quarter turn about X makes the discs face along Z. Their sizes shrink (0.6, 0.56,
        // 0.48) as their centres come forward (0.05, 0.02, 0), so each leaves a rim of the one
        // behind in view: dark outside, then the zone colour.
        var flat = new Vector3(90f, 0f, 0f);
        builder.Add(MeshBuilder.Cylinder(0.6f, 0.06f, DiscSlices), MeshBuilder.Place(new Vector3(0f, 0f, 0.05f), flat), s_dark);
        builder.Add(MeshBuilder.Cylinder(0.56f, 0.07f, DiscSlices), MeshBuilder.Place(new Vector3(0f, 0f, 0.02f), flat), ZoneOf(emblem));
        builder.Add(MeshBuilder.Cylinder(0.48f, 0.08f, DiscSlices), MeshBuilder.Place(Vector3.Zero, flat), TrackPalette.White);
        foreach (var part in Parts(emblem))
        {
            // A dark copy a little larger and just behind shows round the part as its outline.
            var rim = part.Inflate(Outline).Colored(s_dark);
            // The step back of 0.03 is more than the Outline growth of 0.025, which keeps the dark
            // copy's face from coming through the front of the piece.
            builder.Add(Solid(rim with { Centre = rim.Centre + new Vector3(0f, 0f, 0.03f) }));
            builder.Add(Solid(part));
        }
        return builder.Build();
    }

    /// <summary>
    /// A part in few vertices: a sign is small on screen and there are many of them, so its solids
    /// are far coarser than a character's.
    /// </summary>
    private static Mesh Solid(Primitive part)
    {
        // Ellipsoids stretch a shared ball, the coarser one when narrower than 0.1. A capsule is
        // built at its real length and scaled only in X and Z, so Y keeps a scale of 1. Every
        // other shape is built as a box at full size, since scaling it afterwards would distort
        // its rounded corners.
        var (unit, scale) = part.Shape switch
        {
            PrimitiveShape.Ellipsoid => (part.Size.X < 0.1f ? s_pebble : s_ball, part.Size),
            PrimitiveShape.Capsule => (MeshBuilder.Capsule(part.Radius, part.Size.Y, 8, 2), new Vector3(part.Size.X, 1f, part.Size.Z)),
            _ => (MeshBuilder.RoundedBox(part.Size, part.Radius, 1), Vector3.One),
        };
        return new MeshBuilder().Add(unit, MeshBuilder.Place(part.Centre, part.Euler, scale), part.Color).Build();
    }

    /// <summary>The colour of the zone a feature belongs to: brain violet, body orange, clothes teal.</summary>
    public static Vector4 ZoneOf(FeatureEmblem emblem) => emblem switch
    {
        FeatureEmblem.Brain or FeatureEmblem.Monkey => TrackPalette.BrainZone,
        FeatureEmblem.Muscles or FeatureEmblem.Fat => TrackPalette.BodyZone,
        _ => TrackPalette.ClothesZone,
    };

    /// <summary>
    /// The last arm takes any value not listed, and ZoneOf likewise falls back to the clothes
    /// colour, so a new emblem needs an arm in both.
    /// </summary>
    private static Primitive[] Parts(FeatureEmblem emblem) => emblem switch
    {
        FeatureEmblem.Brain => Brain(),
        FeatureEmblem.Muscles => FlexedArm(),
        FeatureEmblem.Suits => Tie(),
        FeatureEmblem.Monkey => MonkeyFace(),
        FeatureEmblem.Fat => Belly(),
        _ => TornShirt(),
    };

    /// <summary>
    /// A positive lift brings a piece toward the viewer: 0.03 gives z = -0.1 - 0.03 = -0.13.
    /// </summary>
    private static Vector3 At(float x, float y, float lift = 0f) => new(x, y, Front - lift);

    /// <summary>Two lobes covered in round folds, each fold ringed in a deeper pink so the grooves show.</summary>
    private static Primitive[] Brain()
    {
        var pink = Rgba("#FF8FB1");
        var groove = Rgba("#D2517A");
        var parts = new List<Primitive>
        {
            Primitive.Ellipsoid(At(-0.15f, 0.02f), new Vector3(0.2f, 0.24f, 0.06f), pink),
            Primitive.Ellipsoid(At(0.15f, 0.02f), new Vector3(0.2f, 0.24f, 0.06f), pink),
        };
        // Offsets for the right lobe; multiplying x by side mirrors them, so (0.22, 0.05) also
        // gives (-0.22, 0.05). Four folds on two sides make eight bumps.
        ReadOnlySpan<Vector2> folds = [new(0.1f, 0.13f), new(0.22f, 0.05f), new(0.1f, -0.03f), new(0.2f, -0.13f)];
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var fold in folds)
            {
                var bump = Primitive.Ellipsoid(At(side * fold.X, fold.Y, 0.03f), new Vector3(0.085f, 0.075f, 0.03f), pink);
                // The ring sits 0.015 behind its bump, at z = -0.115 against -0.13, but still
                // ahead of the lobes' centres at -0.1. Badge then outlines ring and bump like any
                // other piece.
                parts.Add(bump.Inflate(0.018f).Colored(groove) with { Centre = bump.Centre + new Vector3(0f, 0f, 0.015f) });
                parts.Add(bump);
            }
        }
        // Lifted to z = -0.15, ahead of the folds, so the groove between the lobes stays visible.
        parts.Add(Primitive.RoundedBox(At(0f, 0.02f, 0.05f), new Vector3(0.025f, 0.4f, 0.03f), 0.01f, groove));
        return [.. parts];
    }

    /// <summary>
    /// The first capsule is turned 90 degrees to lie along X, with an ellipsoid bulging above it;
    /// the second stands nearly upright at its right end and carries the fist.
    /// </summary>
    private static Primitive[] FlexedArm()
    {
        var skin = Rgba("#F5B98A");
        return
        [
            Primitive.Capsule(At(-0.08f, -0.16f), 0.09f, 0.5f, skin, new Vector3(0f, 0f, 90f)),
            Primitive.Ellipsoid(At(-0.06f, -0.06f, 0.01f), new Vector3(0.16f, 0.12f, 0.06f), skin),
            Primitive.Capsule(At(0.18f, 0.04f), 0.08f, 0.42f, skin, new Vector3(0f, 0f, -12f)),
            Primitive.Sphere(At(0.2f, 0.27f, 0.01f), 0.11f, skin),
        ];
    }

    /// <summary>
    /// The jacket's two sides mirror each other in x and tilt. The last box is a square turned 45
    /// degrees, so that its lower corner makes the tie's point.
    /// </summary>
    private static Primitive[] Tie()
    {
        var tie = Rgba("#E0413E");
        var jacket = Rgba("#2F3E66");
        return
        [
            Primitive.RoundedBox(At(-0.2f, -0.02f), new Vector3(0.14f, 0.55f, 0.04f), 0.03f, jacket, new Vector3(0f, 0f, 14f)),
            Primitive.RoundedBox(At(0.2f, -0.02f), new Vector3(0.14f, 0.55f, 0.04f), 0.03f, jacket, new Vector3(0f, 0f, -14f)),
            Primitive.RoundedBox(At(0f, 0.26f, 0.01f), new Vector3(0.15f, 0.1f, 0.05f), 0.03f, tie),
            Primitive.RoundedBox(At(0f, 0.02f), new Vector3(0.15f, 0.36f, 0.04f), 0.03f, tie),
            Primitive.RoundedBox(At(0f, -0.17f), new Vector3(0.15f, 0.15f, 0.04f), 0.03f, tie, new Vector3(0f, 0f, 45f)),
        ];
    }

    /// <summary>
    /// Lifts layer the face: ears and head at 0, the pale face at 0.04, muzzle and eyes at 0.07. A
    /// new feature needs a lift above the layer it lies on, or that layer can hide it.
    /// </summary>
    private static Primitive[] MonkeyFace()
    {
        var fur = Rgba("#8A5A36");
        var face = Rgba("#F0C99A");
        return
        [
            Primitive.Sphere(At(-0.3f, 0.06f), 0.1f, fur),
            Primitive.Sphere(At(0.3f, 0.06f), 0.1f, fur),
            Primitive.Ellipsoid(At(0f, 0.02f), new Vector3(0.3f, 0.28f, 0.06f), fur),
            Primitive.Ellipsoid(At(0f, -0.05f, 0.04f), new Vector3(0.22f, 0.18f, 0.03f), face),
            Primitive.Ellipsoid(At(0f, -0.12f, 0.07f), new Vector3(0.12f, 0.07f, 0.02f), Rgba("#F7DDBB")),
            Primitive.Sphere(At(-0.08f, 0.03f, 0.07f), 0.035f, s_dark),
            Primitive.Sphere(At(0.08f, 0.03f, 0.07f), 0.035f, s_dark),
        ];
    }

    /// <summary>
    /// The waistband is lifted 0.02 to cross in front of the belly's lower edge, and the navel 0.05
    /// to show on its bulge.
    /// </summary>
    private static Primitive[] Belly()
    {
        var skin = Rgba("#F5B98A");
        return
        [
            Primitive.Ellipsoid(At(0f, 0.02f), new Vector3(0.32f, 0.3f, 0.06f), skin),
            Primitive.RoundedBox(At(0f, -0.27f, 0.02f), new Vector3(0.5f, 0.12f, 0.05f), 0.04f, Rgba("#3C7DD9")),
            Primitive.Sphere(At(0f, -0.04f, 0.05f), 0.03f, Rgba("#B5734A")),
        ];
    }

    /// <summary>
    /// Nothing is cut out of the cloth: the neck opening and the tear are dark pieces lifted 0.03
    /// over it, as are the patch and the stain. The sleeves mirror each other at 30 and -30
    /// degrees.
    /// </summary>
    private static Primitive[] TornShirt()
    {
        var cloth = Rgba("#A7A36E");
        var hole = Rgba("#4A4630");
        return
        [
            Primitive.RoundedBox(At(-0.25f, 0.13f), new Vector3(0.2f, 0.13f, 0.04f), 0.03f, cloth, new Vector3(0f, 0f, 30f)),
            Primitive.RoundedBox(At(0.25f, 0.13f), new Vector3(0.2f, 0.13f, 0.04f), 0.03f, cloth, new Vector3(0f, 0f, -30f)),
            Primitive.RoundedBox(At(0f, -0.03f), new Vector3(0.4f, 0.5f, 0.05f), 0.05f, cloth),
            Primitive.Ellipsoid(At(0f, 0.2f, 0.03f), new Vector3(0.08f, 0.05f, 0.02f), hole),
            Primitive.RoundedBox(At(-0.08f, -0.1f, 0.03f), new Vector3(0.12f, 0.08f, 0.02f), 0.01f, hole, new Vector3(0f, 0f, 25f)),
            Primitive.RoundedBox(At(0.1f, 0.02f, 0.03f), new Vector3(0.11f, 0.11f, 0.02f), 0.01f, Rgba("#5AA0D8"), new Vector3(0f, 0f, -12f)),
            Primitive.Ellipsoid(At(0.06f, -0.18f, 0.03f), new Vector3(0.07f, 0.05f, 0.02f), Rgba("#7A5A2E")),
        ];
    }

    /// <summary>
    /// Gives channels in 0..1, with alpha 1 for six digits; malformed text throws a
    /// FormatException. This method's name hides the type's here, hence the Pictures qualifier.
    /// </summary>
    private static Vector4 Rgba(string hex) => Pictures.Rgba.Hex(hex).ToVector4();
}
