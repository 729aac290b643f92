namespace Content.Audio;

/// <summary>A note of a written line: start and length in beats, MIDI pitch.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);
