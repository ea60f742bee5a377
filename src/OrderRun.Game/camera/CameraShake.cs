using System.Collections;
using OrderRun.Platform.Routines;

namespace OrderRun.Game.Camera;

/// <summary>
/// One shake of the camera rig as a routine that runs again once it is over: for
/// <see cref="CameraController.shakeDuration"/> scaled seconds (used up <see cref="CameraController.decreaseFactor"/>
/// times as fast) the rig stands at a random point around where the shake began, a new one each frame.
/// Made ahead and reused, so that an obstacle hit in play makes no routine.
/// </summary>
internal sealed class CameraShake(CameraController camera) : IEnumerator<Wait>
{
    private float _left;
    private bool _begun;

    /// <summary>True from <see cref="Begin"/> until the shake is over; a routine stopped early keeps its shake.</summary>
    public bool IsRunning { get; private set; }

    public Wait Current => Wait.Frame;

    object IEnumerator.Current => Current;

    /// <summary>Readies the shake for a routine to run; the duration is read at its first step.</summary>
    public CameraShake Begin()
    {
        IsRunning = true;
        _begun = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!_begun)
        {
            _left = camera.shakeDuration;
            _begun = true;
        }
        if (!(_left > 0f))
        {
            IsRunning = false;
            return false;
        }
        _left -= camera.ShakeFrame();
        return true;
    }

    public void Reset() => Begin();

    /// <summary>Nothing to let go; the scheduler may dispose a shake that is already running again.</summary>
    public void Dispose()
    {
    }
}
