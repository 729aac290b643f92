using System.Numerics;

namespace Engine.UI;

/// <summary>One canvas in the draw list and the range of its items.</summary>
public readonly record struct UICanvasBatch(Canvas Canvas, int FirstItem, int ItemCount, int SortOrder, bool WorldSpace, Matrix4x4 PlaneToWorld);
