using System.Numerics;
using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>A mesh drawn with its model matrix (the window library's convention), the picture on it, if any, and the faces it left out.</summary>
internal readonly record struct MeshDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Texture2D? Picture, FaceCulling Culling = FaceCulling.Back);
