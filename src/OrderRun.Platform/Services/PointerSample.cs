namespace OrderRun.Platform.Services;

public readonly record struct PointerSample(bool IsDown, float X, float Y);
