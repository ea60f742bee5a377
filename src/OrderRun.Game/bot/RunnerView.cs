using System.Numerics;

namespace OrderRun.Game.Bot;

/// <summary>The runner as the steering sees him: where he stands, which way he runs and how fast, and his size.</summary>
/// <param name="Forward">Unit horizontal direction of the run.</param>
/// <param name="Right">Unit horizontal direction a drag to the right moves him.</param>
internal readonly record struct RunnerView(Vector3 Position, Vector3 Forward, Vector3 Right, float Speed, float Radius, float Height);
