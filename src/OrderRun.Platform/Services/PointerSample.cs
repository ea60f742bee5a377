namespace OrderRun.Platform.Services;

/// <summary>The pointer as one sample sees it.</summary>
/// <param name="IsDown">Whether the pointer is down now.</param>
/// <param name="Tapped">
/// It went down and up again since the last sample, too quickly for any sample to see it down; it is up now,
/// and <paramref name="X"/> and <paramref name="Y"/> are where it was let go.
/// </param>
public readonly record struct PointerSample(bool IsDown, float X, float Y, bool Tapped = false);
