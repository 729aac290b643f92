using Engine;
using Engine.UI;

namespace Content.UI;

/// <summary>What <see cref="UiKit.Card"/> made: the card to fill, its title and its close button.</summary>
public readonly record struct CardParts(Transform Card, Image Shade, Text? Title, Button? Close);
