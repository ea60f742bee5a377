using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Script;

/// <summary>Decides, during the scripted run, how far to drag the pointer this frame.</summary>
internal interface IRunSteering
{
    /// <summary>Pointer travel in screen pixels for this frame (positive: to the right).</summary>
    float DragPixels(World world, int screenWidth);
}
