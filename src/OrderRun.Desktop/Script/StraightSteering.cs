using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Script;

/// <summary>Holds the pointer still: the runner runs straight on.</summary>
internal sealed class StraightSteering : IRunSteering
{
    public float DragPixels(World world, int screenWidth) => 0f;
}
