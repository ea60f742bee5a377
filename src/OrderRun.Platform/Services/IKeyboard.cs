namespace OrderRun.Platform.Services;

/// <summary>The keyboard, sampled once per frame.</summary>
public interface IKeyboard
{
    /// <summary>Whether <paramref name="key"/> is down now (or went down and up since the last sample).</summary>
    bool IsDown(Key key);
}
