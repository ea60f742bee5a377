using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.UI;

/// <summary>
/// Makes an order slot answer a gate: the slot whose fill the gate raised swells and settles, one it
/// lowered dips. The slot's holder (the slot with its background) pulses, back to its own scale after.
/// </summary>
public sealed class SlotPulse : Component, IGameCueListener
{
    public const float Seconds = 0.3f;

    /// <summary>How much a slot swells at the top of its pulse, and how much a lowered one dips.</summary>
    public const float Swell = 0.35f;
    public const float Dip = -0.15f;

    /// <summary>Most slots of one set.</summary>
    public const int MostSlots = 3;

    private const float FillChange = 1e-4f;

    private readonly float[] _fills = new float[MostSlots];
    private readonly Transform?[] _holders = new Transform?[MostSlots];
    private readonly Vector3[] _rest = new Vector3[MostSlots];
    private readonly float[] _age = new float[MostSlots];
    private readonly float[] _size = new float[MostSlots];

    public UIController? ui;

    /// <summary>True while the slot at <paramref name="index"/> of the active set pulses.</summary>
    public bool IsPulsing(int index) => _holders[index] is not null;

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Cue is not (GameCue.GoodGate or GameCue.BadGate) || ui is null)
        {
            return;
        }
        var slots = ui.ordersSprites;
        for (int i = 0; i < slots.Count && i < MostSlots; i++)
        {
            float change = slots[i].FillAmount - _fills[i];
            if (MathF.Abs(change) > FillChange && slots[i].SceneObject.ActiveWithParents)
            {
                Pulse(i, slots[i], change > 0f ? Swell : Dip);
            }
        }
        Remember();
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < MostSlots; i++)
        {
            if (_holders[i] is not { } holder)
            {
                continue;
            }
            _age[i] += dt;
            float k = _age[i] / Seconds;
            if (k >= 1f)
            {
                holder.LocalScale = _rest[i];
                _holders[i] = null;
                continue;
            }
            // Up fast, down with a small bounce.
            float bump = MathF.Sin(MathF.Min(1f, k * 1.6f) * MathF.PI) + (k > 0.625f ? MathF.Sin((k - 0.625f) / 0.375f * MathF.PI) * -0.15f : 0f);
            holder.LocalScale = _rest[i] * (1f + (_size[i] * bump));
        }
    }

    protected override void OnAfterFrame() => Remember();

    private void Pulse(int index, UIImage slot, float size)
    {
        var holder = slot.Transform.Parent ?? slot.Transform;
        if (_holders[index] is { } running)
        {
            running.LocalScale = _rest[index];
        }
        _holders[index] = holder;
        _rest[index] = holder.LocalScale;
        _age[index] = 0f;
        _size[index] = size;
    }

    /// <summary>Notes the fills as they stand, to tell which a gate changes.</summary>
    private void Remember()
    {
        if (ui is null)
        {
            return;
        }
        var slots = ui.ordersSprites;
        for (int i = 0; i < MostSlots; i++)
        {
            _fills[i] = i < slots.Count ? slots[i].FillAmount : 0f;
        }
    }
}
