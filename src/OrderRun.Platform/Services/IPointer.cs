namespace OrderRun.Platform.Services;

/// <summary>The one pointer (mouse button or first touch), sampled once per frame.</summary>
public interface IPointer
{
    /// <summary>Whether the pointer is down now, and where (pixels, origin top left).</summary>
    PointerSample Sample();
}
