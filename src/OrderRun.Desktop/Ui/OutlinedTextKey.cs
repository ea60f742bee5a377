namespace OrderRun.Desktop.Ui;

/// <summary>
/// What an outlined text looks like on the screen, to the last bit: its words, size, colour
/// (packed) and where it falls within a pixel. Texts that move or grow by a fraction make new keys.
/// </summary>
internal readonly record struct OutlinedTextKey(string Text, float Size, float OffsetX, float OffsetY, uint Colour);
