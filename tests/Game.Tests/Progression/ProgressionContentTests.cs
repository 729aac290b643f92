/*
 * Loads the shipped dinosaurs, trails, buffs, calendars and wheel and checks them as data. Some
 * tests guard order and pacing, working out minutes to the level cap from UpgradeSystem's table,
 * while others instantiate models to see that they can be told apart. Calendar and wheel prizes go
 * through KnownPrize, which looks the name or index up in the catalogue that must supply it. A
 * failure here usually means that a catalogue entry, or the number it was tuned to, has changed.
 */
using Content;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game.Tests.Progression;

/// <summary>The shipped catalogues: complete, consistent with each other, and tuned as the economy note says.</summary>
public class ProgressionContentTests
{
    [Fact]
    public void Dinosaurs_rise_in_speed_experience_price_and_cap_from_a_free_starter()
    {
        using var pw = new ProgressionWorld();
        var list = DinosaurDataSO.Instance.dinosaurDatas;
        Assert.True(list.Count >= 6);
        Assert.Equal(0, list[0].price);
        // Speed, both experience values and price must rise strictly from one entry to the next,
        // while the level cap may stay level.
        for (var i = 1; i < list.Count; i++)
        {
            Assert.True(list[i].speed > list[i - 1].speed, list[i].name);
            Assert.True(list[i].addExp > list[i - 1].addExp, list[i].name);
            Assert.True(list[i].resetAddExp > list[i - 1].resetAddExp, list[i].name);
            Assert.True(list[i].price > list[i - 1].price, list[i].name);
            Assert.True(list[i].initialLevelCap >= list[i - 1].initialLevelCap, list[i].name);
        }
        Assert.All(list, d => Assert.InRange(d.initialLevelCap, 2, 99));
    }

    [Fact]
    public void The_starters_first_reset_comes_after_about_ten_minutes_of_running()
    {
        using var pw = new ProgressionWorld();
        var starter = DinosaurDataSO.Instance.dinosaurDatas[0];
        var table = UpgradeSystem.BuildTable();
        var need = 0f;
        // Row n holds the experience needed to leave level n, so a cap of 10 sums rows 1 to 9. At
        // 2 * 60 * 0.85 = 102 ticks a minute, a need of 10200 with addExp 10 would take 10
        // minutes.
        for (var level = 1; level < starter.initialLevelCap; level++) need += table[level].Y;
        // Two ticks a second while moving, most of the time, without treadmills or videos.
        var minutes = need / starter.addExp / (2f * 60f * 0.85f);
        Assert.InRange(minutes, 8f, 13f);
    }

    [Fact]
    public void A_bought_dinosaur_caps_within_20_minutes_and_each_reset_of_it_takes_longer()
    {
        using var pw = new ProgressionWorld();
        var table = UpgradeSystem.BuildTable();
        // The economy note's planning rate: a tick every half second, moving 85% of the time.
        const float TicksPerMinute = 102f;
        // Minutes to go from level 1 to the cap after the given number of resets, with no bonuses.
        float Minutes(DinosaurData d, int resets)
        {
            var need = 0f;
            // Each reset raises the cap by 5, so a cap of 20 becomes 30 after two. The limit at
            // the last row index keeps the sum inside the table.
            var cap = Math.Min(d.initialLevelCap + resets * 5, UpgradeSystem.RowCount - 1);
            for (var level = 1; level < cap; level++) need += table[level].Y;
            // A reset also raises the gain per tick by resetAddExp. For later rounds to take
            // longer, the added levels must outweigh that gain, so raising resetAddExp can break
            // the comparison below.
            return need / ((d.addExp + d.resetAddExp * resets) * TicksPerMinute);
        }

        var list = DinosaurDataSO.Instance.dinosaurDatas;
        // Starts at 1 because the starter has its own, shorter range in the test above. The reset
        // check that follows includes it.
        for (var i = 1; i < list.Count; i++) Assert.InRange(Minutes(list[i], 0), 11f, 20f);
        foreach (var d in list)
            for (var resets = 1; resets <= 5; resets++)
                Assert.True(Minutes(d, resets) > Minutes(d, resets - 1), $"{d.name} after {resets} resets");
    }

    [Fact]
    public void Every_dinosaur_model_builds_with_a_seat_and_its_own_colour_and_shape()
    {
        using var pw = new ProgressionWorld();
        var colours = new HashSet<Color>();
        var shapes = new HashSet<string>();
        foreach (var d in DinosaurDataSO.Instance.dinosaurDatas)
        {
            var model = SceneObject.Instantiate(d.model);
            Assert.NotNull(model);
            var dino = model!.GetComponent<Dinosaur>();
            Assert.NotNull(dino?.playerPos);
            // The seat must sit inside the model's own hierarchy, so that it moves with the model.
            Assert.True(dino!.playerPos!.IsChildOf(model.Transform));
            Assert.True(dino.playerPos.Position.Y > 0.8f, d.name);
            var parts = model.GetComponentsInChildren<MeshRenderer>();
            Assert.True(parts.Count >= 8, d.name);
            // The first mesh part stands for the model's colour, so reordering parts in a template
            // can change the result.
            colours.Add(parts[0].Color);
            // The shape is the sorted set of part names: Leg, Body, Leg gives "Body,Leg". Two
            // models that differ just in the number or size of their parts would count as the
            // same.
            shapes.Add(string.Join(",", parts.Select(p => p.Name).Distinct().OrderBy(n => n, StringComparer.Ordinal)));
            Assert.True(Resources.Load<Sprite>(d.icon) != null, d.icon);
        }
        // A set drops duplicates, so a shared colour leaves it smaller than the catalogue.
        Assert.Equal(DinosaurDataSO.Instance.dinosaurDatas.Count, colours.Count);
        Assert.Equal(DinosaurDataSO.Instance.dinosaurDatas.Count, shapes.Count);
    }

    [Fact]
    public void Trails_cover_the_four_grades_and_each_has_its_own_look()
    {
        using var pw = new ProgressionWorld();
        var list = TrailDataSO.Instance.trailDatas;
        Assert.True(list.Count >= 6);
        // Comparing sets demands at least one trail of each grade, however many share it.
        Assert.Equal(Enum.GetValues<TrailQuality>().ToHashSet(), list.Select(t => t.quality).ToHashSet());
        for (var i = 1; i < list.Count; i++)
        {
            Assert.True(list[i].price > list[i - 1].price, list[i].name);
            Assert.True(list[i].quality >= list[i - 1].quality, list[i].name);
        }
        var looks = new HashSet<string>();
        foreach (var t in list)
        {
            var model = SceneObject.Instantiate(t.model);
            Assert.NotNull(model);
            var ribbons = model!.GetComponentsInChildren<TrailRenderer>();
            var sparks = model.GetComponentsInChildren<ParticleEffect>();
            Assert.True(ribbons.Count + sparks.Count > 0, t.name);
            // The look joins ribbon colours and widths with spark colours. Trails that differ in
            // some other property still collide here.
            looks.Add(string.Join(";", ribbons.Select(r => r.StartColor + "/" + r.StartWidth)) + "|" + string.Join(";", sparks.Select(s => s.StartColor.ToString())));
        }
        Assert.Equal(list.Count, looks.Count);
    }

    [Fact]
    public void The_buff_catalogue_has_the_three_buffs_by_name_and_kind()
    {
        using var pw = new ProgressionWorld();
        var so = BuffDataSO.Instance;
        Assert.Equal(3, so.buffDatas.Count);
        Assert.Equal(BuffType.Shield, so.GetBuffDataByName("ShieldBuff")?.buffType);
        Assert.Equal(BuffType.Suspend, so.GetBuffDataByName("SuspendBuff")?.buffType);
        Assert.Equal(BuffType.Bounce, so.GetBuffDataByName("BounceBuff")?.buffType);
        Assert.All(so.buffDatas, b => Assert.True(b.price > 0 && b.description.Length > 0 && Resources.Load<Sprite>(b.icon) != null, b.buffName));
        Assert.NotNull(Resources.Load<Template>(BuffManager.BuffUIPath));
    }

    [Theory]
    [InlineData(SignInManager.KongLong)]
    [InlineData(SignInManager.Jump)]
    public void A_calendar_has_a_week_of_prizes_that_the_other_catalogues_know(string calendar)
    {
        using var pw = new ProgressionWorld();
        var list = SignInManager.Instance.CalendarOf(calendar)!.signInSliceDefs;
        Assert.True(list.Count >= 7);
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // Days count from 1 while the list counts from 0, so the entry at index 0 must carry
            // day 1.
            Assert.Equal(i + 1, p.day);
            Assert.True(p.quantity > 0, p.name);
            KnownPrize(p.type, p.name, p.quantity);
        }
    }

    [Fact]
    public void The_wheel_keeps_the_equal_odds_its_window_states()
    {
        using var pw = new ProgressionWorld();
        var tm = TurntableManager.Instance;
        var slices = tm.turntableDataSO!.slices;
        // The dinosaur mode's wheel window tells the player "各个奖励的中奖概率均为12.5%".
        Assert.Equal(8, slices.Count);
        // Eight slices at 12.5% make up the whole wheel, so changing one weight or adding a slice
        // breaks the odds told to the player. The cast keeps the division from being done in
        // integers.
        Assert.All(slices, s => Assert.Equal(0.125, s.Weight / (double)tm.totalWeight, 6));
        Assert.Equal(slices.Count, slices.Select(s => s.id).Distinct().Count());
        foreach (var s in slices) KnownPrize(s.reward.type, s.labelOverride, s.quantity);
    }

    /// <summary>
    /// Fails when a prize could not be delivered: an unknown trail or dinosaur name, a skin index
    /// out of range, or a kind that grants nothing. Kinds without a case, such as coins, need no
    /// lookup and pass.
    /// </summary>
    static void KnownPrize(RewardType type, string name, int quantity)
    {
        switch (type)
        {
            case RewardType.Trail: Assert.NotNull(TrailDataSO.Instance.GetTrailData(name)); break;
            case RewardType.Dinosaur: Assert.NotNull(DinosaurDataSO.Instance.GetDinosaurData(name)); break;
            case RewardType.Animal:
                var skins = Resources.Load<CharacterDataSO>(CharacterDataSO.PATH)!.characters;
                // The quantity is an index into the skins. Index 0 is ruled out as a prize, and
                // Count - 1 is the last one that exists.
                Assert.InRange(quantity, 1, skins.Count - 1);
                break;
            case RewardType.Gems:
            case RewardType.Treadmill:
                Assert.Fail(name + ": this kind of prize grants nothing");
                break;
        }
    }

    [Fact]
    public void Ownership_names_are_unique_across_dinosaurs_and_trails_and_clear_of_the_games_keys()
    {
        using var pw = new ProgressionWorld();
        // Ownership is saved under the bare item name, so a dinosaur and a trail sharing a name
        // would be owned together.
        var names = DinosaurDataSO.Instance.dinosaurDatas.Select(d => d.name).Concat(TrailDataSO.Instance.trailDatas.Select(t => t.name)).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // An item named like one of these keys would overwrite a counter or setting when bought. A
        // new save key in the game should be added here.
        string[] keys = { "CoinCount", "currentTrophyCount", "Power", "currentDinosaur", "currentTrail", "CurrentPiFu", "lastDrawDay", "turntableNumberToday", "freeTurntableToday", "shieldBuffNumer", "suspendBuffNumer", "bounceBuffNumer", "DoubleJump" };
        Assert.All(names, n => Assert.DoesNotContain(n, keys));
        // Rules out whole families of composed keys, such as "PiFu_4" and
        // "KongLong_lastSignInDay".
        Assert.All(names, n => Assert.False(n.StartsWith("PiFu_", StringComparison.Ordinal) || n.StartsWith("KongLong_", StringComparison.Ordinal) || n.StartsWith("Jump_", StringComparison.Ordinal)));
    }
}
