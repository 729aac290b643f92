using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>Treadmills as the player's triggers drive them: the bonus counts once per stay, whatever the clock does meanwhile.</summary>
public class TreadmillTests
{
    // A free plain treadmill and a locked one (one video, one second of use), overlapping a little.
    sealed class Hall : IDisposable
    {
        public readonly KongLongWorld K = new(course: false);
        public readonly Treadmill Plain, Locked;
        public readonly Movement Player;

        public Hall(int lockedPrice = 1)
        {
            Plain = Make("Plain", new Vector3(0f, 0f, 0f), TreadmillType.Nml, 100f, 0, 0f);
            Locked = Make("Locked", new Vector3(1.5f, 0f, 0f), TreadmillType.Fire, 50f, lockedPrice, 1f / 60f);
            Player = KongLongWorld.BarePlayer(Away);
            // Only the triggers matter here: the player is put where the case says.
            Player.Enabled = false;
            K.W.RunFrames(2);
        }

        static Treadmill Make(string name, Vector3 at, TreadmillType type, float bonus, int price, float minutes)
        {
            var root = new SceneObject(name);
            root.Transform.Position = at;
            var volume = KongLongWorld.Box(name + "Volume", at + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), GameTags.Treadmill);
            volume.Transform.SetParent(root.Transform, worldPositionStays: true);
            var t = root.AddComponent<Treadmill>();
            t.TreadmillName = name;
            t.type = type;
            t.expBonus = bonus;
            t.price = price;
            t.time = minutes;
            return t;
        }

        public static readonly Vector3 Away = new(20f, 0f, 0f);

        public void Go(string where)
        {
            var x = where switch { "plain" => -0.8f, "both" => 0.75f, "locked" => 2.3f, _ => Away.X };
            Player.Transform.Position = new Vector3(x, 0f, 0f);
            K.W.RunFrames(2);
        }

        public void Do(string step)
        {
            switch (step)
            {
                case "video": K.Confirm("Locked"); K.P.VideoSucceeds(); K.W.Step(); break;
                case "timeout": K.W.RunSeconds(1.2f); break;
                default: Go(step); break;
            }
        }

        public void Dispose() => K.Dispose();
    }

    [Theory]
    // steps, then the bonus in the rate and the treadmill flag at the end
    [InlineData("plain,away,plain", 100f, true)]                  // entered twice with a walk between: counted once
    [InlineData("plain,both,plain", 100f, true)]                   // stepping near the locked one only asks for its video
    [InlineData("plain,away", 0f, false)]                          // left
    [InlineData("locked,video", 50f, true)]                        // paid while standing: trains at once
    [InlineData("locked,video,both,plain", 100f, true)]            // from the paid one onto the free one
    [InlineData("locked,video,both,plain,timeout", 100f, true)]    // its clock runs out while the player is elsewhere
    [InlineData("locked,video,timeout", 0f, false)]                // runs out under the player
    [InlineData("locked,video,timeout,away", 0f, false)]           // ... and leaving takes nothing more off
    [InlineData("locked,video,away,timeout,plain", 100f, true)]    // out while nobody stands on it
    [InlineData("locked,video,both,timeout,away", 0f, false)]      // out while on both, then off both
    public void The_bonus_counts_once_per_stay_and_a_time_out_keeps_the_total_right(string steps, float bonus, bool training)
    {
        using var h = new Hall();
        foreach (var s in steps.Split(',')) h.Do(s);
        var up = UpgradeSystem.Instance;
        Assert.Equal(bonus, up.currentExpBonus, 3);
        Assert.Equal(training, up.inTreadmill);
    }

    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(3, 2, 1, false)]
    [InlineData(3, 3, 0, true)]
    public void A_locked_treadmill_unlocks_after_the_required_videos(int price, int videos, int left, bool unlocked)
    {
        using var h = new Hall(price);
        for (var i = 0; i < videos; i++)
        {
            // The player steps on again for each offer, which shows the count still to watch.
            h.Go("away");
            h.Go("locked");
            var dialog = Game.KongLong.HUDMgr.PromptWndDict["Locked"];
            Assert.Equal("是否观看" + (price - i) + "次广告解锁Locked" + (1f / 60f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "分钟？", dialog.contentText!.Content);
            h.Do("video");
        }
        Assert.Equal(left, h.Locked._price);
        Assert.Equal(unlocked, h.Locked.isActive);
        // One second of use per unlock, ticking from the moment it was paid.
        Assert.Equal(unlocked, h.Locked._time > 0.9f);
    }

    [Fact]
    public void A_refused_video_changes_nothing_and_after_the_time_out_the_full_price_is_asked_again()
    {
        using var h = new Hall(2);
        h.Go("locked");
        h.K.Confirm("Locked");
        h.K.P.VideoFails();
        Assert.Equal(2, h.Locked._price);
        h.Go("away");
        h.Go("locked");
        h.Do("video");
        h.Go("away");
        h.Go("locked");
        h.Do("video");
        Assert.True(h.Locked.isActive);
        h.Do("timeout");
        Assert.False(h.Locked.isActive);
        Assert.Equal(2, h.Locked._price);
    }

    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(605f, "10:05")]
    public void Times_left_read_as_minutes_and_seconds_then_hours(float seconds, string text)
        => Assert.Equal(text, Treadmill.FormatTime(seconds));

    [Fact]
    public void Standing_on_a_treadmill_trains_without_moving_and_the_label_counts_down()
    {
        using var k = new KongLongWorld();
        var fire = SceneObject.FindObjectsOfType<Treadmill>().Single(t => t.type == TreadmillType.Fire);
        var up = UpgradeSystem.Instance;
        var before = up.currentAllExp;
        k.Teleport(fire.Transform.Position + new Vector3(0f, 0.5f, 0f));
        for (var i = 0; i < fire.price; i++)
        {
            k.Confirm(fire.TreadmillName);
            k.P.VideoSucceeds();
            k.W.Step();
            if (i + 1 < fire.price) k.Teleport(fire.Transform.Position + new Vector3(-4f, 0.3f, 0f), 4);
            if (i + 1 < fire.price) k.Teleport(fire.Transform.Position + new Vector3(0f, 0.5f, 0f), 4);
        }
        Assert.True(up.inTreadmill);
        Assert.Equal(fire.expBonus, up.currentExpBonus, 3);
        k.W.RunSeconds(2f);
        // Four ticks at the dinosaur's rate times the bonus, no stick touched.
        Assert.True(up.currentAllExp - before >= 3 * up.currentAddExp * (1f + fire.expBonus / 100f), $"{up.currentAllExp - before}");
        Assert.Matches("^09:5[6-9]$", fire.txt_time!.Content);
        Assert.Equal("X3倍", fire.text!.Content);
    }
}
