namespace Content;

/// <summary>The white mark drawn on an icon's badge.</summary>
public enum IconMark { Coin, Star, Arrow, Gift, Shield, Cloud, Spring, Dinosaur, Swoosh, Skin, Clock }
