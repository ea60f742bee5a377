using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>A mesh drawn with its model matrix (the window library's convention) and the picture on it, if any.</summary>
internal readonly record struct MeshDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Texture2D? Picture);
