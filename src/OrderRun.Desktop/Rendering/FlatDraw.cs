using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// A flat draw over the 3D view: a texture's <see cref="Source"/> area or a plain rectangle in
/// <see cref="Dest"/>, or, with <see cref="Text"/>, that text at the top left of <see cref="Dest"/>
/// in <see cref="Font"/> at the size of its height; with <see cref="Band"/>, only what falls inside it.
/// </summary>
internal readonly record struct FlatDraw(Texture2D? Texture, Rectangle Source, Rectangle Dest, Color Color, string? Text = null, Font Font = default, ScreenBand? Band = null);
