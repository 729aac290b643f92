/*
 * Checks how the worn dinosaur and trail are chosen, stored and restored, and how each contributes
 * to the experience rate. ProgressionWorld.SpeedRig builds the two switches and runs their
 * start-up, which reads the current names from SaveSystem and looks them up in the catalogues, so
 * saved state has to be written before it is called. SwitchDinosaur and SwitchTrail then change
 * the selection, store it and raise static events. UpgradeSystem.currentAddExp holds the combined
 * rate: the dinosaur's own plus the trail's share.
 */
using Engine;

namespace Game.Tests.Progression;

public class CatalogueSwitchTests
{
    [Fact]
    public void A_first_run_owns_rides_and_stores_the_starter_and_wears_no_trail()
    {
        using var pw = new ProgressionWorld();
        var switched = 0;
        // Subscribed before the rig is built, because the announcement counted below is raised
        // during start-up.
        DinosaurSwitch.OnDinosaurSwitch += () => switched++;
        var (dinos, trails) = pw.SpeedRig();

        // Ownership is a flag stored under the dinosaur's own name, separate from the key that
        // names the ridden one.
        Assert.True(SaveSystem.Load(ProgressionWorld.Starter, false));
        Assert.Equal(ProgressionWorld.Starter, SaveSystem.Load(DinosaurSwitch.CurrentKey, ""));
        Assert.Equal(ProgressionWorld.Starter, DinosaurSwitch.currentDinosaurData?.name);
        Assert.Equal(1, switched);
        Assert.NotNull(dinos.currentDinosaur);
        // The rider sits at the model's seat.
        Assert.True(dinos.playerModel!.Transform.IsChildOf(dinos.currentDinosaur!.Transform));
        Assert.Null(trails.currentTrailData);
        Assert.True(PreferenceStore.HasKey("Save_currentTrail_0"));
        // The default "x" would come back if nothing had been stored, so this shows that the
        // choice of no trail was written.
        Assert.Equal("", SaveSystem.Load(TrailSwitch.CurrentKey, "x"));
    }

    /// <summary>
    /// The lookup steps back one record in the catalogue and stops at the first, so the starter
    /// returns itself, not null.
    /// </summary>
    [Theory]
    [InlineData(ProgressionWorld.Starter, ProgressionWorld.Starter)]
    [InlineData(ProgressionWorld.Second, ProgressionWorld.Starter)]
    [InlineData("冠龙王", "腕龙")]
    public void The_previous_dinosaur_of_the_first_is_itself(string name, string previous)
        => Assert.Equal(previous, DinosaurDataSO.Instance.GetPreviousDinosaurData(name)?.name);

    [Fact]
    public void Unknown_names_have_no_record()
    {
        using var pw = new ProgressionWorld();
        Assert.Null(DinosaurDataSO.Instance.GetDinosaurData("xiaolvlong"));
        // An unknown name gives null here as well; only a known first record falls back to itself.
        Assert.Null(DinosaurDataSO.Instance.GetPreviousDinosaurData("没有这条龙"));
        Assert.Null(TrailDataSO.Instance.GetTrailData(""));
        Assert.Equal("清风拖尾", TrailDataSO.Instance.GetPreviousTrailData("泡泡拖尾")?.name);
    }

    [Fact]
    public void Switching_back_shows_the_same_model_and_choosing_the_ridden_one_reloads_and_announces()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Second, true);
        var (dinos, _) = pw.SpeedRig();
        var first = dinos.currentDinosaur;
        dinos.SwitchDinosaur(ProgressionWorld.Second);
        // The old model is switched off and kept, which lets the switch back below find the same
        // object.
        Assert.False(first!.ActiveSelf);
        dinos.SwitchDinosaur(ProgressionWorld.Starter);
        Assert.Same(first, dinos.currentDinosaur);
        // Three selections, counting the one at start-up, have built only two models, one per
        // dinosaur.
        Assert.Equal(2, dinos.dinosaurModels.Count);

        var switched = 0;
        DinosaurSwitch.OnDinosaurSwitch += () => switched++;
        // Set directly in memory, so the stored value checked below can only come from the switch
        // itself.
        UpgradeSystem.Instance.currentExp = 77f;
        dinos.SwitchDinosaur(ProgressionWorld.Starter);
        // Choosing the dinosaur already ridden is not skipped: it still raises the event once.
        Assert.Equal(1, switched);
        Assert.Equal(77f, SaveSystem.Load(ProgressionWorld.Starter + "_exp", 0f));
    }

    [Fact]
    public void A_stored_dinosaur_the_catalogue_lost_falls_back_to_the_starter_and_keeps_its_keys()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(DinosaurSwitch.CurrentKey, "消失的龙");
        SaveSystem.Save("消失的龙", true);
        // Progress of the lost dinosaur, which must neither leak into the starter nor be
        // overwritten.
        SaveSystem.Save("消失的龙_level", 12);
        pw.SpeedRig();

        Assert.Equal(ProgressionWorld.Starter, DinosaurSwitch.currentDinosaurData?.name);
        // The starter begins at its own level 1, not at the 12 stored for the missing name.
        Assert.Equal(1, UpgradeSystem.Instance.currentLevel);
        Assert.True(pw.W.LoggedContaining("消失的龙", LogLevel.Warning));
        // The fallback applies only to the running game. The stored choice still names the lost
        // dinosaur, so its record is intact should the catalogue list it again.
        Assert.Equal("消失的龙", SaveSystem.Load(DinosaurSwitch.CurrentKey, ""));
        Assert.True(SaveSystem.Load("消失的龙", false));
        Assert.Equal(12, SaveSystem.Load("消失的龙_level", 0));
    }

    [Fact]
    public void A_stored_trail_the_catalogue_lost_is_not_worn_and_keeps_its_keys()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(TrailSwitch.CurrentKey, "旧拖尾");
        SaveSystem.Save("旧拖尾", true);
        var (_, trails) = pw.SpeedRig();
        Assert.Null(trails.currentTrailData);
        // The starter's rate alone: a trail without a record adds nothing.
        Assert.Equal(10f, UpgradeSystem.Instance.currentAddExp);
        Assert.True(pw.W.LoggedContaining("旧拖尾", LogLevel.Warning));
        Assert.Equal("旧拖尾", SaveSystem.Load(TrailSwitch.CurrentKey, ""));
        Assert.True(SaveSystem.Load("旧拖尾", false));
    }

    [Fact]
    public void The_rate_is_the_dinosaurs_plus_the_worn_trails_through_trail_and_dinosaur_switches()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Second, true);
        var (dinos, trails) = pw.SpeedRig();
        var up = UpgradeSystem.Instance;
        var events = 0;
        TrailSwitch.OnTrailSwitch += () => events++;

        trails.SwitchTrail("清风拖尾");
        // The starter gives 10 and this trail adds 2.
        Assert.Equal(12f, up.currentAddExp);
        trails.SwitchTrail("彩虹拖尾");
        // The old trail's 2 comes off before the new one's 6 goes on: 12 - 2 + 6 = 16. The two log
        // lines below show the rate before and after that addition.
        Assert.Equal(16f, up.currentAddExp);
        Assert.True(pw.Logged("UpgradeSystem.Instance.currentAddExp1 10"));
        Assert.True(pw.Logged("UpgradeSystem.Instance.currentAddExp2 16"));

        // The worn trail still counts after a dinosaur switch, and the next trail switch takes off only its own share.
        dinos.SwitchDinosaur(ProgressionWorld.Second);
        // The second dinosaur gives 18, and the worn trail's 6 stays on top.
        Assert.Equal(24f, up.currentAddExp);
        trails.SwitchTrail("清风拖尾");
        // 24 - 6 + 2 = 20; subtracting anything but the worn trail's share would break the sum
        // from here on.
        Assert.Equal(20f, up.currentAddExp);

        trails.SwitchTrail("");
        Assert.Equal(18f, up.currentAddExp);
        Assert.Null(trails.currentTrailData);
        // The trail object remains referenced but is inactive, while its data is cleared.
        Assert.False(trails.currentTrail!.ActiveSelf);
        // Four trail switches so far; the dinosaur switch in between raised no trail event.
        Assert.Equal(4, events);

        // Taking off a trail that is not worn stores the empty name, announces, and leaves the rate alone.
        trails.SwitchTrail("");
        Assert.Equal(18f, up.currentAddExp);
        Assert.Equal(5, events);
        Assert.Equal("", SaveSystem.Load(TrailSwitch.CurrentKey, "x"));
    }

    [Fact]
    public void A_worn_trail_is_put_on_again_at_the_next_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-trail-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var pw = new ProgressionWorld(folder))
            {
                var (_, trails) = pw.SpeedRig();
                trails.SwitchTrail("火焰拖尾");
            }
            using (var pw = new ProgressionWorld(folder))
            {
                var (_, trails) = pw.SpeedRig();
                Assert.Equal("火焰拖尾", trails.currentTrailData?.name);
                // The trail's share of 15 is added to the starter's 10 again during start-up.
                Assert.Equal(25f, UpgradeSystem.Instance.currentAddExp);
                // The restored trail hangs under the rider's model, so it moves with it.
                Assert.True(trails.currentTrail!.Transform.IsChildOf(trails.dinosaurSwitch!.playerModel!.Transform));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
