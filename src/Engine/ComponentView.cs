using System.Collections;

namespace Engine;

/// <summary>A scene object's components as a read-only list; made the first time someone asks for it.</summary>
internal sealed class ComponentView(SceneObject owner) : IReadOnlyList<Component>
{
    public int Count => owner.ComponentCount;

    public Component this[int index]
    {
        get
        {
            if ((uint)index >= (uint)owner.ComponentCount) throw new ArgumentOutOfRangeException(nameof(index));
            return owner.ComponentAt(index);
        }
    }

    public IEnumerator<Component> GetEnumerator()
    {
        for (var i = 0; i < owner.ComponentCount; i++) yield return owner.ComponentAt(i);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
