/*
 * Keys for Primitives.Get, which returns the cube for undefined values.
 */
namespace Engine.Rendering;

public enum PrimitiveType { Cube, Sphere, Capsule, Cylinder, Cone, Plane, Quad, RoundedBox }
