/// <summary>What kind of thing a catalogue item is.</summary>
public enum ItemType
{
    None = 0,
    Cube = 1,
    Fruit = 2,
    Interact = 3,
    Tool = 4,
    Bomb = 5,
}
