namespace OrderRun.Desktop.Tests.Haptics;

/// <summary>One motor change the virtual gamepad received: strengths 0..65535 and when, in milliseconds.</summary>
internal readonly record struct RumbleCall(ushort Low, ushort High, double AtMilliseconds)
{
    public bool IsStop => Low == 0 && High == 0;
}
