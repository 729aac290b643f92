/*
 * Selects a filter's pass band; None, being zero, is the default.
 */
namespace Content.Sounds;

public enum FilterMode { None, LowPass, HighPass, BandPass }
