using System.Numerics;

namespace OrderRun.Desktop.Ui.Pictures;

/// <summary>A 2D shape as its signed distance: negative inside, in picture units (0..1 across, y down).</summary>
internal delegate float Shape(Vector2 point);
