using System.Numerics;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The look a piece asks for: what it is, the box it fills, its colour, the sign it shows and whether it keeps still.</summary>
internal readonly record struct TrackLookRequest(TrackPart Part, Vector3 Size, Vector3 Center, Vector4 Color, OrderType Sign, bool Still);
