/*
 * Names the oscillator shape a Tone carries, with Sine as its default.
 */
namespace Content.Audio;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }
