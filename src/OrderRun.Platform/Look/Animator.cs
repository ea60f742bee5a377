using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look;

/// <summary>Bool parameters and a current state played by name; the renderer poses the character from them.</summary>
public sealed class Animator : Component
{
    /// <summary>Room for a character's few parameters from the start, so that setting the first one in play grows nothing.</summary>
    private const int PreparedParameters = 4;

    private readonly Dictionary<string, bool> _bools = new(PreparedParameters, StringComparer.Ordinal);

    public string CurrentState { get; private set; } = "";

    /// <summary>Scaled seconds since the current state was played.</summary>
    public float StateTime { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    protected internal override void OnFrame() => StateTime += World.Clock.DeltaTime;
}
