using System.Numerics;

namespace OrderRun.Game.Scene;

/// <summary>How one clothing piece looks: its name, box size, place on the body and colour.</summary>
internal sealed record PieceLook(string Name, Vector3 Size, Vector3 Centre, Vector4 Colour);
