using Engine;

/// <summary>Marks a bounce volume; the controller does the bounce when it lands in one.</summary>
public class Trampoline : Component
{
}
