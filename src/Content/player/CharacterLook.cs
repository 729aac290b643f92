using Engine;

namespace Content;

/// <summary>What sets one skin apart: its colours and its signature shape.</summary>
public sealed record CharacterLook(string Key, Color Body, Color Head, Color Limbs, Color Accent, CharacterSignature Signature);

public enum CharacterSignature { ConeHat, BunnyEars, DinoSpikes, PandaBackpack, CatEars, SpaceHelmet }
