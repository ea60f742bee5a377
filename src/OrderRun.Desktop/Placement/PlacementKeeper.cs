namespace OrderRun.Desktop.Placement;

/// <summary>
/// Keeps the window where the player left it: hands the opening window the size, place and full-screen state of
/// its file, and writes the file once the window has settled after a move, a resize or a switch of
/// full screen, and again when it closes. While the window fills the screen, the size and place it had as a
/// window are the ones kept.
/// </summary>
internal sealed class PlacementKeeper
{
    /// <summary>Frames a changed placement must stay the same before it is written: half a second at 60 a second.</summary>
    public const int SettleFrames = 30;

    private readonly WindowPlacementFile _file;
    private WindowPlacement? _kept;
    private WindowPlacement _windowed;
    private WindowPlacement _seen;
    private int _sameFor;

    public PlacementKeeper(WindowPlacementFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        _file = file;
    }

    /// <summary>Reads the file: the placement to open the window at, or null to open it as usual.</summary>
    public WindowPlacement? Load()
    {
        _kept = _file.Read();
        return _kept;
    }

    /// <summary>Starts watching the window, opened at the placement <see cref="Load"/> gave.</summary>
    public void Begin()
    {
        // In full screen the window's size and place are the screen's: the kept ones stand for it as a window.
        _windowed = _kept is { FullScreen: true } placement ? placement with { FullScreen = false } : GameWindow.Placement;
        _seen = Current();
    }

    /// <summary>Looks at the window once a frame; writes the file when a change has settled.</summary>
    public void Watch()
    {
        var now = Current();
        if (now != _seen)
        {
            _seen = now;
            _sameFor = 0;
            return;
        }
        if (_sameFor < SettleFrames && ++_sameFor == SettleFrames && now != _kept)
        {
            Keep(now);
        }
    }

    /// <summary>The window is closing: its placement as it is now is kept.</summary>
    public void Close()
    {
        var now = Current();
        if (now != _kept)
        {
            Keep(now);
        }
    }

    private WindowPlacement Current()
    {
        var live = GameWindow.Placement;
        if (!live.FullScreen)
        {
            _windowed = live;
        }
        return _windowed with { FullScreen = live.FullScreen };
    }

    private void Keep(WindowPlacement placement)
    {
        _file.Write(placement);
        _kept = placement;
    }
}
