using Raylib_cs;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// One frame's draws as the window library's own calls, kept to be drawn again without the game:
/// the camera, every mesh with its model matrix and picture, the flat draws over them, and whether
/// the frame reached the screen through the edge filter.
/// </summary>
internal sealed class DrawList
{
    public Camera3D Camera { get; set; }

    /// <summary>True when the frame was drawn into a texture and shown through the edge filter.</summary>
    public bool EdgeFiltered { get; set; }

    public List<MeshDraw> Meshes { get; } = [];

    public List<FlatDraw> Flat { get; } = [];

    public int Vertices
    {
        get
        {
            int sum = 0;
            foreach (var draw in Meshes)
            {
                sum += draw.Mesh.VertexCount;
            }
            return sum;
        }
    }

    public int Triangles
    {
        get
        {
            int sum = 0;
            foreach (var draw in Meshes)
            {
                sum += draw.Mesh.TriangleCount;
            }
            return sum;
        }
    }

    public void Clear()
    {
        Meshes.Clear();
        Flat.Clear();
    }
}
