/*
 * Chooses the oscillator `SubtractiveInstrument` samples, where unlisted values play as `Saw`.
 */
namespace OrderRun.Platform.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
