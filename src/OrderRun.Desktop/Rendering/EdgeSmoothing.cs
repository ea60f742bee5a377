namespace OrderRun.Desktop.Rendering;

/// <summary>How the window smooths the edges of what it draws.</summary>
internal enum EdgeSmoothing
{
    /// <summary>Multisampling where the GL renderer is hardware, the edge filter where it draws in software.</summary>
    Auto,

    /// <summary>Four samples a pixel: cheap on a graphics card, most of a frame for a software renderer.</summary>
    Multisample,

    /// <summary>One sample a pixel, and a filter over the finished frame that blends the steps along its edges.</summary>
    Filter,
}
