namespace OrderRun.Desktop.Rendering;

/// <summary>Which faces of a mesh a draw leaves out, as GL sees them.</summary>
internal enum FaceCulling
{
    Back,

    /// <summary>A mirroring pose turns the mesh's faces round.</summary>
    Front,

    /// <summary>Both sides drawn: the sky, seen from inside.</summary>
    None,
}
