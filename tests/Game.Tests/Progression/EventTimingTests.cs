/*
 * Pins the order of change and notification for each progression event. Every case subscribes a
 * listener that writes down what it can read at that moment, triggers one change and compares the
 * notes with the expected values. Comparing the whole list also fixes how many times the event is
 * raised. The cases differ in how much is ready when the event arrives, so a new listener should
 * rely only on the values its case records.
 */
using Engine;

namespace Game.Tests.Progression;

/// <summary>Listeners refresh their views from the managers, so every event must come after its change is made.</summary>
public class EventTimingTests
{
    [Theory]
    [InlineData("coins")]
    [InlineData("trophies")]
    [InlineData("buffs")]
    [InlineData("level")]
    [InlineData("experience")]
    [InlineData("speed")]
    [InlineData("dinosaur")]
    [InlineData("trail")]
    public void A_listener_reads_the_new_value(string which)
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(ProgressionWorld.Second, true);
        // The rig is built before any listener is added, so start-up announcements do not end up
        // in the notes.
        var (dinos, trails) = pw.SpeedRig();
        var up = UpgradeSystem.Instance;
        var seen = new List<string>();

        switch (which)
        {
            case "coins":
                // The coin count is stored after its event; listeners read the manager.
                CoinManager.OnCoinCountChanged += () => seen.Add($"{CoinManager.Instance.currentCoinCount}");
                CoinManager.Instance.AddCoin(25);
                Assert.Equal(new[] { "25" }, seen);
                break;
            case "trophies":
                // The trophy count is stored after the sound; the count itself is already new.
                TrophySystem.OnTrophyCountChanged += () => seen.Add($"{TrophySystem.Instance.currentTrophyCount}");
                TrophySystem.Instance.AddTrophy(7);
                Assert.Equal(new[] { "7" }, seen);
                break;
            case "buffs":
                // Both the count in memory and the stored one are noted: for buffs, the save comes
                // before the event too.
                BuffManager.OnBuffChange += () => seen.Add($"{BuffManager.Instance.shieldBuffNumer}/{SaveSystem.Load(BuffManager.ShieldKey, 0)}");
                BuffManager.Instance.AddProp(BuffType.Shield, 2);
                Assert.Equal(new[] { "2/2" }, seen);
                break;
            case "level":
                UpgradeSystem.OnUpgrade += () => seen.Add($"{up.currentLevel}:{up.GetSpeedAddition()}");
                up.AddExp(350f);
                // One call crosses two levels and raises the event once for each, with the level
                // and speed addition of that step already in place, not just the final ones.
                Assert.Equal(new[] { "2:100", "3:150" }, seen);
                Assert.Equal(3, SaveSystem.Load(ProgressionWorld.Starter + "_level", 0));
                break;
            case "experience":
                UpgradeSystem.OnExpChange += () => seen.Add($"{up.currentLevel}/{up.currentExp}");
                up.AddExp(170f);
                // Level 1 takes 150, so 170 leaves 20 at level 2. The event comes once, after the
                // level-up is settled, and never shows the raw 170.
                Assert.Equal(new[] { "2/20" }, seen);
                break;
            case "speed":
                UpgradeSystem.OnSpeedChange += () => seen.Add($"{up.speedAdjust}");
                up.ResetSpeed(-100f);
                Assert.Equal(new[] { "-100" }, seen);
                break;
            case "dinosaur":
                DinosaurSwitch.OnDinosaurSwitch += () => seen.Add($"{DinosaurSwitch.currentDinosaurData?.name}/{SaveSystem.Load(DinosaurSwitch.CurrentKey, "")}/{up.currentAddExp}");
                dinos.SwitchDinosaur(ProgressionWorld.Second);
                // The record, the stored name and the rate of 18 are all new by the time of this
                // event.
                Assert.Equal(new[] { $"{ProgressionWorld.Second}/{ProgressionWorld.Second}/18" }, seen);
                break;
            case "trail":
                // The trail is worn and stored when its event comes; the rate follows after it.
                TrailSwitch.OnTrailSwitch += () => seen.Add($"{trails.currentTrailData?.name}/{SaveSystem.Load(TrailSwitch.CurrentKey, "")}/{up.currentAddExp}");
                trails.SwitchTrail("清风拖尾");
                // The rate still reads the starter's 10 here and only becomes 12 after the event,
                // so a listener that shows the rate would get the old value from it.
                Assert.Equal(new[] { "清风拖尾/清风拖尾/10" }, seen);
                Assert.Equal(12f, up.currentAddExp);
                break;
        }
    }
}
