using Engine;

/// <summary>On the root of every dinosaur model: where the rider sits.</summary>
public class Dinosaur : Component
{
    public Transform? playerPos;
}
