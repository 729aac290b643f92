using Engine;

namespace Content;

/// <summary>One trail's look: ribbons behind the rider and, for the finer grades, particles.</summary>
public sealed record TrailLook(string Key, TrailRibbon[] Ribbons, TrailSparks? Sparks);

/// <summary>A ribbon: head and tail colour, width and how long it lingers; offset sideways and up from the trail's origin.</summary>
public sealed record TrailRibbon(Color Head, Color Tail, float Width, float Seconds, float OffsetX = 0f, float OffsetY = 0f);

/// <summary>Particles shed along the way: colour, size, rate, and whether they drift up, fall or hang.</summary>
public sealed record TrailSparks(Color Color, float Size, float Rate, float Lifetime, float Gravity, float Speed);
