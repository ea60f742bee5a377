using System.Numerics;

namespace OrderRun.Game.Scene;

/// <summary>What sets one end panel apart: its title, its button's text, its colour and the hearts its card shows.</summary>
internal sealed record EndPanelLook(string Title, string Button, Vector4 Colour, string[] Hearts);
