/*
 * Ties the slot numbers of AudioSlot to the clip fields of AudioAssetsSO by reflection, so the two
 * cannot drift apart unnoticed. One test fills a fresh asset with marker paths and reads them back
 * by number. The other needs a world and the registered sounds, because it loads what the shared
 * asset names.
 */
using System.Reflection;
using Engine.Testing;

namespace Game.Tests.Audio;

public class AudioSlotTests
{
    [Fact]
    public void Clip_reads_the_numbered_field_and_nothing_outside_the_slots()
    {
        var asset = new AudioAssetsSO();
        var fields = typeof(AudioAssetsSO).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.Name.StartsWith("audioClip_", StringComparison.Ordinal)).ToList();
        // Both ends are slots, hence the + 1.
        Assert.Equal(AudioSlot.Last - AudioSlot.First + 1, fields.Count);
        foreach (var f in fields) f.SetValue(asset, "path of " + f.Name);
        for (var slot = AudioSlot.First; slot <= AudioSlot.Last; slot++)
            Assert.Equal("path of " + AudioSlot.Name(slot), asset.Clip(slot));
        Assert.Equal("", asset.Clip(0));
        Assert.Equal("", asset.Clip(AudioSlot.Last + 1));
    }

    [Fact]
    public void Every_named_slot_is_filled_in_the_shipped_asset_and_has_a_sound()
    {
        using var w = new HeadlessWorld();
        Content.Audio.SoundLibrary.Register();
        var named = typeof(AudioSlot).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name is not (nameof(AudioSlot.First) or nameof(AudioSlot.Last)))
            .Select(f => (f.Name, slot: (int)f.GetRawConstantValue()!)).ToList();
        // Known entries prove that the reflection filter finds something; with an empty list the
        // loop below would pass without checking.
        Assert.Contains((nameof(AudioSlot.Coin), 26), named);
        Assert.Contains((nameof(AudioSlot.Jump), 17), named);
        foreach (var (name, slot) in named)
        {
            var path = AudioAssetsSO.Instance.Clip(slot);
            Assert.False(string.IsNullOrEmpty(path), name);
            Assert.NotNull(Engine.Resources.Load<Engine.Audio.AudioClip>(path));
        }
    }
}
