/*
 * Reads a level from the top down: Read opens the root object, ReadTrack passes each entry to
 * ReadPiece, and that picks a reader by the entry's type. ReadChapter calls ReadTrack again for
 * its own pieces. Readers carry on after a fault so that one pass can report many; a faulty entry
 * comes back as null and is left out of its list. Read then returns null if the report holds any
 * message, so shortened lists and substituted defaults do not reach its caller. The JSON document
 * is disposed when Read returns, so the description must hold plain values and no JsonElement.
 */
using System.Numerics;
using System.Text.Json;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Turns the text of one level file into a <see cref="LevelDescription"/>, reporting every field of the wrong
/// type, out of range or unknown. Rules that span fields are <see cref="LevelRules"/>'.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>
    /// Size of an obstacle that gives none. A size that is given but faulty reads as null and drops
    /// the obstacle instead.
    /// </summary>
    private static readonly Vector3 s_obstacleSize = new(2.5f, 2f, 1f);

    /// <summary>
    /// Gives a level only when nothing at all was reported for the file; the reasons for a null are
    /// in the report.
    /// </summary>
    public static LevelDescription? Read(ReadOnlyMemory<byte> text, ContentReport report)
    {
        using var document = JsonText.Parse(text, report);
        if (document is null)
        {
            return null;
        }
        var root = JsonFields.Open(document.RootElement, "$", report, "$schema", "name", "orders", "trackWidth", "track");
        if (root is null)
        {
            return null;
        }
        // The result is dropped on purpose: the call is there to report a $schema that is no text,
        // is blank or is longer than 500 characters.
        JsonValues.Text(root.Optional("$schema"), root.PathOf("$schema"), report, 500);
        string? name = JsonValues.Text(root.Required("name"), root.PathOf("name"), report, LevelLimits.NameLength);
        var orders = ReadOrders(root.Required("orders"), root.PathOf("orders"), report, out bool ordersRead);
        // A faulty width also falls back to the default here, which lets the track be read and
        // checked; its message still makes Read return null below.
        float width = JsonValues.Number(root.Optional("trackWidth"), root.PathOf("trackWidth"), report, LevelLimits.MinTrackWidth, LevelLimits.MaxTrackWidth)
            ?? LevelLimits.DefaultTrackWidth;
        var track = ReadTrack(root.Required("track"), root.PathOf("track"), report);
        // HasErrors catches what the null tests cannot, such as an unknown field or a bad gate
        // that was left out of its list.
        if (report.HasErrors || name is null || !ordersRead || track is null)
        {
            return null;
        }
        return new LevelDescription(report.File, name, orders, width, track);
    }

    /// <summary>
    /// A null list means either random orders or a failure, so the out flag tells them apart: it is
    /// true for "random" and for a list read in full.
    /// </summary>
    private static List<OrderType>? ReadOrders(JsonElement? element, string path, ContentReport report, out bool read)
    {
        read = false;
        if (element is not { } e)
        {
            return null;
        }
        if (e.ValueKind == JsonValueKind.String && e.GetString() == LevelNames.RandomOrders)
        {
            read = true;
            return null;
        }
        if (e.ValueKind != JsonValueKind.Array)
        {
            report.Add(path, $"expected \"random\" or a list of 1 to 3 orders, found {JsonValues.Describe(e)}");
            return null;
        }
        int count = e.GetArrayLength();
        if (count is < 1 or > LevelLimits.MaxOrders)
        {
            report.Add(path, $"a level with its own orders has 1 to 3 of them, not {count}");
            return null;
        }
        var orders = new List<OrderType>(count);
        foreach (var (item, at) in JsonValues.List(e, path, report))
        {
            if (JsonValues.Choice(item, at, report, LevelNames.Orders) is { } kind)
            {
                orders.Add(kind);
            }
        }
        // A bad entry is skipped above, so a list of three with one unknown name holds two orders
        // here and counts as not read.
        read = orders.Count == count;
        return orders;
    }

    /// <summary>
    /// Null comes back only for an absent field, which Required has reported. A value that is no
    /// list, or one that is too long, is reported by List and gives an empty track. The limit on
    /// pieces holds for each list on its own, so a chapter's track is counted apart from the one
    /// around it.
    /// </summary>
    private static List<TrackPiece>? ReadTrack(JsonElement? element, string path, ContentReport report)
    {
        if (element is not { } e)
        {
            return null;
        }
        var pieces = new List<TrackPiece>();
        foreach (var (item, at) in JsonValues.List(e, path, report, LevelLimits.MaxPieces))
        {
            if (ReadPiece(item, at, report) is { } piece)
            {
                pieces.Add(piece);
            }
        }
        return pieces;
    }

    private static TrackPiece? ReadPiece(JsonElement element, string path, ContentReport report)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            report.Add(path, $"expected a track piece (an object with a \"type\"), found {JsonValues.Describe(element)}");
            return null;
        }
        // The type is taken from the raw element because it decides which fields JsonFields.Open
        // may accept; the reader chosen below opens the object with its own set of names.
        if (!element.TryGetProperty("type", out var type))
        {
            report.Add(path, $"the field 'type' is missing; a piece is one of {JsonValues.NameList(LevelNames.PieceTypes)}");
            return null;
        }
        // An unknown type reads as null, already reported by Choice, and falls to the last arm
        // without a second message.
        return JsonValues.Choice(type, $"{path}.type", report, LevelNames.PieceTypes) switch
        {
            PieceType.Straight => ReadStraight(element, path, report),
            PieceType.Bend => ReadBend(element, path, report),
            PieceType.Chapter => ReadChapter(element, path, report),
            PieceType.Finish => ReadFinish(element, path, report),
            _ => null,
        };
    }

    private static StraightPiece? ReadStraight(JsonElement element, string path, ContentReport report)
    {
        // Open returns null only for a value that is no object, and ReadPiece has ruled that out,
        // hence the "!". The name "type" must stay in the set, or every straight would be reported
        // for an unknown field.
        var f = JsonFields.Open(element, path, report, "type", "length", "gates", "obstacles", "doors", "gaps", "scenery", "openEdges", "bridges")!;
        float? length = JsonValues.Number(f.Required("length"), f.PathOf("length"), report, LevelLimits.MinStraight, LevelLimits.MaxStraight);
        var gates = ReadList(f, "gates", report, ReadGate);
        var obstacles = ReadList(f, "obstacles", report, ReadObstacle);
        var doors = ReadList(f, "doors", report, ReadDoor);
        var gaps = ReadList(f, "gaps", report, ReadGap);
        var scenery = ReadList(f, "scenery", report, ReadScenery);
        // With a faulty length, the longest straight allowed takes its place so that the open
        // edges can still be read and their faults reported. The straight itself is then dropped,
        // since length is still null.
        float straightLength = length ?? LevelLimits.MaxStraight;
        // ReadOpenEdge needs the straight's length to fill in a missing one, so a lambda carries
        // it past the three arguments that ReadList supplies.
        var openEdges = ReadList(f, "openEdges", report, (e, at, r) => ReadOpenEdge(e, at, r, straightLength));
        var bridges = ReadList(f, "bridges", report, ReadBridge);
        return length is { } l ? new StraightPiece(path, l, gates, obstacles, doors, gaps, scenery, openEdges, bridges) : null;
    }

    private static BendPiece? ReadBend(JsonElement element, string path, ContentReport report)
    {
        var f = JsonFields.Open(element, path, report, "type", "turn")!;
        return JsonValues.Choice(f.Required("turn"), f.PathOf("turn"), report, LevelNames.Turns) is { } turn ? new BendPiece(path, turn) : null;
    }

    private static ChapterPiece? ReadChapter(JsonElement element, string path, ContentReport report)
    {
        var f = JsonFields.Open(element, path, report, "type", "kind", "maxCollectedNumber", "track")!;
        var kindValue = f.Required("kind");
        OrderType? kind = null;
        // A name that is a known order but no chapter kind gets a message of its own explaining
        // the mix-up. Choice is skipped in that case, so the same mistake is not reported twice,
        // and kind stays null, which drops the chapter.
        if (kindValue is { ValueKind: JsonValueKind.String } k && Array.Exists(LevelNames.Orders, o => o.Name == k.GetString())
            && !Array.Exists(LevelNames.ChapterKinds, o => o.Name == k.GetString()))
        {
            report.Add(f.PathOf("kind"), $"a chapter's kind is one of {JsonValues.NameList(LevelNames.ChapterKinds)}; \"{k.GetString()}\" is an order, met in a chapter of its opposite kind");
        }
        else
        {
            kind = JsonValues.Choice(kindValue, f.PathOf("kind"), report, LevelNames.ChapterKinds);
        }
        int? scale = JsonValues.Integer(f.Required("maxCollectedNumber"), f.PathOf("maxCollectedNumber"), report, LevelLimits.MinScale, LevelLimits.MaxScale);
        // The nested track is read even when the kind or the number is bad, so faults inside the
        // chapter show up in the same pass.
        var track = ReadTrack(f.Required("track"), f.PathOf("track"), report);
        return kind is { } kv && scale is { } s && track is not null ? new ChapterPiece(path, kv, s, track) : null;
    }

    private static FinishPiece? ReadFinish(JsonElement element, string path, ContentReport report)
    {
        var f = JsonFields.Open(element, path, report, "type", "length", "anchors")!;
        float? length = JsonValues.Number(f.Required("length"), f.PathOf("length"), report, LevelLimits.MinFinish, LevelLimits.MaxFinish);
        var anchorsValue = f.Required("anchors");
        AnchorData? girl = null, runner = null, camera = null;
        // If the anchors field is missing or is no object, that one message is enough: the three
        // anchors stay null without being reported one by one.
        if (anchorsValue is { } a && JsonFields.Open(a, f.PathOf("anchors"), report, "girl", "runner", "camera") is { } anchors)
        {
            girl = ReadAnchor(anchors, "girl", report);
            runner = ReadAnchor(anchors, "runner", report);
            camera = ReadAnchor(anchors, "camera", report);
        }
        return length is { } l && girl is not null && runner is not null && camera is not null
            ? new FinishPiece(path, l, girl, runner, camera)
            : null;
    }

    private static AnchorData? ReadAnchor(JsonFields anchors, string name, ContentReport report)
    {
        // Either failure has been reported by the time this returns: a missing anchor by Required,
        // a value that is no object by Open.
        if (anchors.Required(name) is not { } element || JsonFields.Open(element, anchors.PathOf(name), report, "position", "rotation") is not { } f)
        {
            return null;
        }
        var position = JsonValues.Vector(f.Required("position"), f.PathOf("position"), report, -LevelLimits.MaxAnchorReach, LevelLimits.MaxAnchorReach);
        // Rotation may be left out and is then zero. A faulty one becomes zero too, but its
        // message keeps the level from being returned.
        var rotation = JsonValues.Vector(f.Optional("rotation"), f.PathOf("rotation"), report, -360f, 360f) ?? Vector3.Zero;
        return position is { } p ? new AnchorData(p, rotation) : null;
    }

    private static GateData? ReadGate(JsonElement element, string path, ContentReport report)
    {
        if (JsonFields.Open(element, path, report, "at", "lane", "effect", "motion") is not { } f)
        {
            return null;
        }
        float? at = At(f, report);
        var lane = JsonValues.Choice(f.Required("lane"), f.PathOf("lane"), report, LevelNames.Lanes);
        var effect = JsonValues.Choice(f.Required("effect"), f.PathOf("effect"), report, LevelNames.Effects);
        // Has keeps a motion that is left out, which means still, apart from one that is faulty,
        // which reads as null and drops the gate. It also guarantees that Optional gives a value
        // here. An explicit JSON null counts as given and is reported by ReadMotion.
        var motion = f.Has("motion") ? ReadMotion(f.Optional("motion")!.Value, f.PathOf("motion"), report) : MotionData.Still;
        return at is { } a && lane is { } l && effect is { } e && motion is not null ? new GateData(path, a, l, e, motion) : null;
    }

    private static ObstacleData? ReadObstacle(JsonElement element, string path, ContentReport report)
    {
        if (JsonFields.Open(element, path, report, "at", "lane", "size", "motion") is not { } f)
        {
            return null;
        }
        float? at = At(f, report);
        // Asking Has first, instead of putting a default after "??", keeps a misspelt lane from
        // turning into Center; the obstacle is dropped instead.
        var lane = f.Has("lane") ? JsonValues.Choice(f.Optional("lane"), f.PathOf("lane"), report, LevelNames.Lanes) : TrackLane.Center;
        var size = f.Has("size") ? JsonValues.Vector(f.Optional("size"), f.PathOf("size"), report, LevelLimits.MinSize, LevelLimits.MaxSize) : s_obstacleSize;
        var motion = f.Has("motion") ? ReadMotion(f.Optional("motion")!.Value, f.PathOf("motion"), report) : MotionData.Still;
        return at is { } a && lane is { } l && size is { } s && motion is not null ? new ObstacleData(path, a, l, s, motion) : null;
    }

    private static DoorData? ReadDoor(JsonElement element, string path, ContentReport report)
    {
        if (JsonFields.Open(element, path, report, "at") is not { } f)
        {
            return null;
        }
        return At(f, report) is { } a ? new DoorData(path, a) : null;
    }

    private static GapData? ReadGap(JsonElement element, string path, ContentReport report)
    {
        if (JsonFields.Open(element, path, report, "at", "length", "lane") is not { } f)
        {
            return null;
        }
        float? at = At(f, report);
        float? length = JsonValues.Number(f.Required("length"), f.PathOf("length"), report, LevelLimits.MinGap, LevelLimits.MaxGap);
        // A gap that names no lane spans the whole track.
        var lane = f.Has("lane") ? JsonValues.Choice(f.Optional("lane"), f.PathOf("lane"), report, LevelNames.Lanes) : TrackLane.Full;
        return at is { } a && length is { } l && lane is { } ln ? new GapData(path, a, l, ln) : null;
    }

    /// <summary>An open stretch of edge; without a length it runs to the end of its straight.</summary>
    private static OpenEdgeData? ReadOpenEdge(JsonElement element, string path, ContentReport report, float straightLength)
    {
        if (JsonFields.Open(element, path, report, "side", "at", "length") is not { } f)
        {
            return null;
        }
        var side = JsonValues.Choice(f.Required("side"), f.PathOf("side"), report, LevelNames.Sides);
        float? at = f.Has("at") ? At(f, report) : 0f;
        // Without a length the edge takes what is left of the straight: for a straight of 60 and
        // an at of 20 that is 40, and for an at of 70 the result is 0 and not -10. A faulty at
        // counts as 0 in this sum only; the edge is still dropped below.
        float? length = f.Has("length")
            ? JsonValues.Number(f.Optional("length"), f.PathOf("length"), report, LevelLimits.MinOpenEdge, LevelLimits.MaxStraight)
            : MathF.Max(0f, straightLength - (at ?? 0f));
        return side is { } s && at is { } a && length is { } l ? new OpenEdgeData(path, s, a, l) : null;
    }

    /// <summary>A narrow deck; without an offset it runs down the middle of the track.</summary>
    private static BridgeData? ReadBridge(JsonElement element, string path, ContentReport report)
    {
        if (JsonFields.Open(element, path, report, "at", "length", "width", "offset") is not { } f)
        {
            return null;
        }
        float? at = At(f, report);
        float? length = JsonValues.Number(f.Required("length"), f.PathOf("length"), report, LevelLimits.MinBridge, LevelLimits.MaxStraight);
        float? width = JsonValues.Number(f.Required("width"), f.PathOf("width"), report, LevelLimits.MinBridgeWidth, LevelLimits.MaxTrackWidth);
        // The bound is half the greatest track width in either direction, since this method is not
        // given the level's own width.
        float? offset = f.Has("offset")
            ? JsonValues.Number(f.Optional("offset"), f.PathOf("offset"), report, -LevelLimits.MaxTrackWidth / 2f, LevelLimits.MaxTrackWidth / 2f)
            : 0f;
        return at is { } a && length is { } l && width is { } w && offset is { } o ? new BridgeData(path, a, l, w, o) : null;
    }

    private static SceneryData? ReadScenery(JsonElement element, string path, ContentReport report)
    {
        if (JsonFields.Open(element, path, report, "at", "side", "shape", "size", "offset", "motion", "steadyTop") is not { } f)
        {
            return null;
        }
        float? at = At(f, report);
        var side = JsonValues.Choice(f.Required("side"), f.PathOf("side"), report, LevelNames.Sides);
        var shape = f.Has("shape") ? JsonValues.Choice(f.Optional("shape"), f.PathOf("shape"), report, LevelNames.Shapes) : SceneryShape.Pillar;
        // The default size depends on the shape, so shape must be read first. A faulty shape
        // borrows the pillar's size to let reading go on, and the decoration is dropped at the
        // end.
        var size = f.Has("size")
            ? JsonValues.Vector(f.Optional("size"), f.PathOf("size"), report, LevelLimits.MinSize, LevelLimits.MaxSize)
            : DefaultScenerySize(shape ?? SceneryShape.Pillar);
        float? offset = f.Has("offset") ? JsonValues.Number(f.Optional("offset"), f.PathOf("offset"), report, 0f, LevelLimits.MaxOffset) : 2f;
        var motion = f.Has("motion") ? ReadMotion(f.Optional("motion")!.Value, f.PathOf("motion"), report) : MotionData.Still;
        bool? steadyTop = f.Has("steadyTop") ? JsonValues.Bool(f.Optional("steadyTop"), f.PathOf("steadyTop"), report) : false;
        return at is { } a && side is { } sd && shape is { } sh && size is { } sz && offset is { } o && motion is not null && steadyTop is { } st
            ? new SceneryData(path, a, sd, sh, sz, o, motion, st)
            : null;
    }

    /// <summary>
    /// The last arm serves Ball, and would also serve a shape added later without an arm of its
    /// own.
    /// </summary>
    private static Vector3 DefaultScenerySize(SceneryShape shape) => shape switch
    {
        SceneryShape.Pillar => new Vector3(1.2f, 6f, 1.2f),
        SceneryShape.Block => new Vector3(3f, 3f, 3f),
        _ => new Vector3(2f, 2f, 2f),
    };

    /// <summary>
    /// Null always means a fault that has been reported, never a motion that was left out; callers
    /// test for that before they call.
    /// </summary>
    private static MotionData? ReadMotion(JsonElement element, string path, ContentReport report)
    {
        var kind = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("type", out var t)
            ? JsonValues.Choice(t, $"{path}.type", report, LevelNames.Motions)
            : null;
        // Three faults lead here. A value that is no object and a missing type are reported below;
        // an unknown type has been reported by Choice already, so it adds nothing more.
        if (kind is null)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                report.Add(path, $"expected a motion (an object with a \"type\"), found {JsonValues.Describe(element)}");
            }
            else if (!element.TryGetProperty("type", out _))
            {
                report.Add(path, $"the field 'type' is missing; a motion is one of {JsonValues.NameList(LevelNames.Motions)}");
            }
            return null;
        }
        switch (kind.Value)
        {
            case MotionKind.Still:
                // Called only for its report of fields that a still motion does not take, such as
                // speed; the opened object is not needed.
                JsonFields.Open(element, path, report, "type");
                return MotionData.Still;
            case MotionKind.Slide:
                {
                    var f = JsonFields.Open(element, path, report, "type", "speed", "distance")!;
                    var speed = Speed(f, report);
                    var distance = Distance(f, report);
                    return speed is { } s && distance is { } d ? new MotionData(MotionKind.Slide, s, d) : null;
                }
            case MotionKind.Swing:
                {
                    var f = JsonFields.Open(element, path, report, "type", "speed", "distance", "from", "toward")!;
                    var speed = Speed(f, report);
                    var distance = Distance(f, report);
                    var from = f.Has("from") ? JsonValues.Number(f.Optional("from"), f.PathOf("from"), report, 0f, LevelLimits.MaxFrom) : 0f;
                    // A swing must name its side: MotionData's own default of Right is not used
                    // for a field left out of the file.
                    var toward = JsonValues.Choice(f.Required("toward"), f.PathOf("toward"), report, LevelNames.Sides);
                    return speed is { } s && distance is { } d && from is { } fr && toward is { } tw
                        ? new MotionData(MotionKind.Swing, s, d, fr, tw)
                        : null;
                }
            case MotionKind.Bob:
                {
                    var f = JsonFields.Open(element, path, report, "type", "speed", "distance", "from")!;
                    var speed = Speed(f, report);
                    var distance = Distance(f, report);
                    var from = f.Has("from") ? JsonValues.Number(f.Optional("from"), f.PathOf("from"), report, 0f, LevelLimits.MaxFrom) : 0f;
                    return speed is { } s && distance is { } d && from is { } fr ? new MotionData(MotionKind.Bob, s, d, fr) : null;
                }
            // Spin is the kind left over. Its speed is read here and not through Speed because it
            // may be negative, down to -MaxSpin, and it takes no distance.
            default:
                {
                    var f = JsonFields.Open(element, path, report, "type", "speed", "axis", "randomDirection", "worldSpace")!;
                    var speed = JsonValues.Number(f.Required("speed"), f.PathOf("speed"), report, -LevelLimits.MaxSpin, LevelLimits.MaxSpin);
                    var axis = f.Has("axis") ? JsonValues.Choice(f.Optional("axis"), f.PathOf("axis"), report, LevelNames.Axes) : SpinAxis.Y;
                    var random = f.Has("randomDirection") ? JsonValues.Bool(f.Optional("randomDirection"), f.PathOf("randomDirection"), report) : false;
                    var world = f.Has("worldSpace") ? JsonValues.Bool(f.Optional("worldSpace"), f.PathOf("worldSpace"), report) : false;
                    // Named arguments step over Distance, From and Toward, which keep their
                    // defaults for a spin.
                    return speed is { } s && axis is { } ax && random is { } r && world is { } w
                        ? new MotionData(MotionKind.Spin, s, Axis: ax, RandomDirection: r, WorldSpace: w)
                        : null;
                }
        }
    }

    /// <summary>
    /// Shared by slide, swing and bob. Zero is accepted, a negative speed is not.
    /// </summary>
    private static float? Speed(JsonFields f, ContentReport report) =>
        JsonValues.Number(f.Required("speed"), f.PathOf("speed"), report, 0f, LevelLimits.MaxSpeed);

    /// <summary>The ping-pong of a moving piece needs a length above zero.</summary>
    private static float? Distance(JsonFields f, ContentReport report) =>
        JsonValues.Number(f.Required("distance"), f.PathOf("distance"), report, 0.1f, LevelLimits.MaxDistance);

    /// <summary>
    /// Checks the position against the general limit only; it is not compared with the length of
    /// the straight that holds it.
    /// </summary>
    private static float? At(JsonFields f, ContentReport report) =>
        JsonValues.Number(f.Required("at"), f.PathOf("at"), report, 0f, LevelLimits.MaxAt);

    /// <summary>
    /// Reads an optional list in file order. A missing field gives an empty list without a message,
    /// so the result is never null. Entries for which the given reader returns null are left out,
    /// which is why T must be a class and why the reader has to report its own faults.
    /// </summary>
    private static List<T> ReadList<T>(JsonFields f, string name, ContentReport report, Func<JsonElement, string, ContentReport, T?> read)
        where T : class
    {
        var items = new List<T>();
        foreach (var (item, at) in JsonValues.List(f.Optional(name), f.PathOf(name), report))
        {
            if (read(item, at, report) is { } value)
            {
                items.Add(value);
            }
        }
        return items;
    }
}
