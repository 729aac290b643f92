using System.Numerics;
using Content;
using Engine;
using Engine.Testing;

namespace Game.Tests.Survival;

/// <summary>
/// Scene 2 on a headless world, with helpers to stand the player somewhere, put an item in the hand
/// and press the survival buttons through their keys.
/// </summary>
public sealed class SurvivalWorld : IDisposable
{
    public SurvivalWorld(string? dataFolder = null)
    {
        W = new HeadlessWorld(dataFolder);
        ContentRegistry.Register(W.World);
        W.World.Scenes.LoadNow(SceneIndex.Survival);
        Player = SceneObject.FindObjectOfType<Movement>()!;
        Character = Player.GetComponent<Character>()!;
        W.RunFrames(2);
    }

    public HeadlessWorld W { get; }
    public Movement Player { get; }
    public Character Character { get; }
    public TerrainData Terrain => TerrainData.Instance;
    public Knapsack Bag => Knapsack.Instance;
    public GameManager Run => GameManager.Instance!;

    /// <summary>Puts the player at <paramref name="at"/> facing one of the axes and lets physics see it.</summary>
    public void Stand(Vector3 at, Vector3 facing)
    {
        Player.BackSavePoint(at.X, at.Y, at.Z);
        Player.Transform.Rotation = VectorMath.LookRotation(facing);
        Engine.Physics.PhysicsQuery.SyncTransforms();
    }

    /// <summary>Gives the bag <paramref name="count"/> of the item and puts its slot in the hand.</summary>
    public void Hold(int id, int count = 1)
    {
        Bag.AddItem(id, count);
        foreach (var it in Bag.items)
            if (it.id == id) Bag.current = it;
    }

    public int Count(int id)
    {
        var n = 0;
        foreach (var it in Bag.items)
            if (it.id == id) n += it.quantity;
        return n;
    }

    public void Dispose() => W.Dispose();
}
