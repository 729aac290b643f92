namespace Engine;

/// <summary>Where an item keeps its position in one kind of <see cref="StableList{T, TSlot}"/>.</summary>
internal interface ISlot<in T>
{
    static abstract ref int Slot(T item);
}
