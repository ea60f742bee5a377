namespace OrderRun.Platform.Look;

/// <summary>Which of a mesh's triangles to take: all, the flat faces only, or only the others.</summary>
public enum MeshFaces
{
    All,

    /// <summary>Triangles whose three corners have the same normal.</summary>
    Flat,

    /// <summary>Triangles whose corners' normals differ: shaded smooth across the face.</summary>
    Smooth,
}
