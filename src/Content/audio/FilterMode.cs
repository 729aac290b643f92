/*
 * Lists the filters a Tone can name, None being the zero value.
 */
namespace Content.Audio;

public enum FilterMode { None, LowPass, HighPass, BandPass }
