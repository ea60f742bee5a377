namespace OrderRun.Desktop.Rendering;

/// <summary>How a joined batch of still pieces is drawn.</summary>
internal enum BatchPass
{
    /// <summary>With the opaque meshes.</summary>
    Solid,

    /// <summary>With the opaque meshes, the atlas bound and its clear pixels cut out.</summary>
    Pictured,

    /// <summary>With the see-through meshes, far to near.</summary>
    SeeThrough,
}
