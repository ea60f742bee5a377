using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look;

/// <summary>
/// Asks the host for a soft shadow on the ground under its object (a prop that slides, bobs or
/// spins). Objects moved by a <see cref="Physics.CharacterMover"/> and animated models get one
/// without it.
/// </summary>
public sealed class ShadowCaster : Component
{
}
