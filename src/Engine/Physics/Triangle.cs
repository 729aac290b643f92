using System.Numerics;

namespace Engine.Physics;

/// <summary>One triangle of a mesh collider in local space; its solid side is the one cross(B − A, C − A) points to.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C);
