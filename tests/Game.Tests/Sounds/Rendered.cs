using System.Collections.Concurrent;
using Content.Audio;
using Engine.Audio;

namespace Game.Tests.Sounds;

/// <summary>Each recipe rendered once for all the tests that only read it.</summary>
static class Rendered
{
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new();

    public static AudioClip Get(string name)
        => Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => SoundRecipes.Find(n)!.Render())).Value;

    public static IEnumerable<object[]> Names()
    {
        foreach (var r in SoundRecipes.All) yield return new object[] { r.Name };
    }
}
