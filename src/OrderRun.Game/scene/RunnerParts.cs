using OrderRun.Game.Player;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>The runner as built: his controller and the in-game camera anchor that rides with him.</summary>
public sealed record RunnerParts(PlayerController Player, Transform InGameCamera);
