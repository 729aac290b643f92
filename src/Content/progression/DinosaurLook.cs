using Engine;

namespace Content;

/// <summary>What sets one dinosaur apart: its colours, its size and its body plan.</summary>
public sealed record DinosaurLook(string Key, Color Body, Color Belly, Color Accent, float Size, DinosaurShape Shape);

public enum DinosaurShape { Sprout, Frill, Armour, Plates, LongNeck, CrestedKing }
