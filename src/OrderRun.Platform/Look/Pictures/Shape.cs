using System.Numerics;

namespace OrderRun.Platform.Look.Pictures;

/// <summary>A flat shape as a signed distance: negative inside, positive outside, in drawing units.</summary>
public delegate float Shape(Vector2 point);
