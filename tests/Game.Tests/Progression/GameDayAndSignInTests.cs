/*
 * Pins down when a game day ends and how the two sign-in calendars, KongLong and Jump, pay out
 * against it. The tests build a ProgressionWorld, whose clock they move through Now, and then
 * claim through SignInManager, which reads that clock and keeps its progress in the save. A plain
 * claim closes the calendar's game day and opens the video claim, which pays one further entry on
 * that day. Progress counts entries taken rather than dates, so a gap in days loses nothing.
 */
using Engine;

namespace Game.Tests.Progression;

public class GameDayAndSignInTests
{
    /// <summary>
    /// The expected id is the date of the given time less five hours: 2026-03-01 04:59:00 becomes
    /// 2026-02-28 23:59:00. The rows put that step across a month, a leap day and a year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 04:59:59", "2026-03-01")]
    [InlineData("2026-03-02 05:00:00", "2026-03-02")]
    [InlineData("2026-03-02 23:59:59", "2026-03-02")]
    [InlineData("2026-03-01 04:59:00", "2026-02-28")]
    [InlineData("2024-03-01 00:10:00", "2024-02-29")]
    [InlineData("2027-01-01 03:00:00", "2026-12-31")]
    [InlineData("2026-05-01 00:00:00", "2026-04-30")]
    public void The_game_day_turns_at_5_oclock(string now, string day)
    {
        using var pw = new ProgressionWorld(now: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(day, GameDayUtility.GetCurrentGameDayIdLocal(GameDayUtility.DefaultResetHour));
    }

    /// <summary>
    /// Asserts that the claim itself went through and then hands back the prize. The prize may
    /// still be null, which is how a claim on a completed calendar looks.
    /// </summary>
    static SignInSliceDef? Claim(string name)
    {
        Assert.True(SignInManager.Instance.Claim(name, out var prize));
        return prize;
    }

    [Fact]
    public void A_first_start_claims_at_once_and_gets_the_first_entry_then_the_day_is_closed()
    {
        using var pw = new ProgressionWorld();
        Assert.True(SignInManager.CanSignInToday(SignInManager.KongLong));
        var prize = Claim(SignInManager.KongLong);
        Assert.Equal(SignInManager.Instance.signInDataSO_KongLong!.signInSliceDefs[0].name, prize?.name);
        Assert.False(SignInManager.CanSignInToday(SignInManager.KongLong));
        // The refused second claim must leave the counter at 1, which the next check reads.
        Assert.False(SignInManager.Instance.Claim(SignInManager.KongLong, out _));
        Assert.Equal(1, SignInManager.SignInDay(SignInManager.KongLong));
        Assert.Equal("2026-03-02", SaveSystem.Load("KongLong_lastSignInDay", ""));
        // The other calendar keeps its own day.
        Assert.True(SignInManager.CanSignInToday(SignInManager.Jump));
    }

    [Fact]
    public void Claims_at_0430_and_0510_of_one_date_fall_on_two_game_days()
    {
        using var pw = new ProgressionWorld(now: new DateTime(2026, 3, 2, 4, 30, 0));
        Claim(SignInManager.Jump);
        // One second before the turn still belongs to game day 2026-03-01, the day of the 04:30
        // claim, so the calendar stays closed.
        pw.Now = new DateTime(2026, 3, 2, 4, 59, 59);
        Assert.False(SignInManager.CanSignInToday(SignInManager.Jump));
        pw.Now = new DateTime(2026, 3, 2, 5, 10, 0);
        Assert.True(SignInManager.CanSignInToday(SignInManager.Jump));
        Claim(SignInManager.Jump);
        Assert.Equal(2, SignInManager.SignInDay(SignInManager.Jump));
    }

    [Fact]
    public void The_video_claim_gives_a_second_entry_the_same_day_once()
    {
        using var pw = new ProgressionWorld();
        var sim = SignInManager.Instance;
        var list = sim.signInDataSO_Jump!.signInSliceDefs;
        Assert.False(SignInManager.CanVideoSignInToday(SignInManager.Jump));
        Claim(SignInManager.Jump);

        SignInSliceDef? extra = null;
        Assert.True(sim.RequestVideoClaim(SignInManager.Jump, p => extra = p));
        // A second tap while the first video plays asks again, but only one of them pays.
        Assert.True(sim.RequestVideoClaim(SignInManager.Jump, p => extra = p));
        // Both queued callbacks run here. The second must find the video claim spent, or SignInDay
        // would read 3 instead of 2.
        pw.VideoSucceeds();
        Assert.Equal(list[1].name, extra?.name);
        Assert.Equal(2, SignInManager.SignInDay(SignInManager.Jump));
        Assert.False(SignInManager.CanVideoSignInToday(SignInManager.Jump));
        Assert.False(sim.RequestVideoClaim(SignInManager.Jump));

        pw.Now = pw.Now.AddDays(1);
        // Entry index 1 went to the video, so the next day's plain claim continues at index 2.
        Assert.Equal(list[2].name, Claim(SignInManager.Jump)?.name);
        Assert.True(SignInManager.CanVideoSignInToday(SignInManager.Jump));
    }

    [Fact]
    public void A_failed_video_claims_nothing()
    {
        using var pw = new ProgressionWorld();
        Claim(SignInManager.Jump);
        SignInManager.Instance.RequestVideoClaim(SignInManager.Jump);
        pw.VideoFails();
        Assert.Equal(1, SignInManager.SignInDay(SignInManager.Jump));
        Assert.True(SignInManager.CanVideoSignInToday(SignInManager.Jump));
    }

    [Fact]
    public void Skipped_days_resume_with_the_next_entry_and_a_complete_calendar_still_counts_days()
    {
        using var pw = new ProgressionWorld();
        var list = SignInManager.Instance.signInDataSO_KongLong!.signInSliceDefs;
        Claim(SignInManager.KongLong);
        // Five days pass but the next prize is index 1, not 5, because the position follows the
        // claims made.
        pw.Now = pw.Now.AddDays(5);
        Assert.Equal(list[1].name, Claim(SignInManager.KongLong)?.name);
        for (var i = 2; i < list.Count; i++)
        {
            pw.Now = pw.Now.AddDays(1);
            Assert.Equal(list[i].name, Claim(SignInManager.KongLong)?.name);
        }
        pw.Now = pw.Now.AddDays(1);
        // Past the last entry a claim still succeeds, without a prize, and still raises the day
        // count to list.Count + 1.
        Assert.Null(Claim(SignInManager.KongLong));
        Assert.Equal(list.Count + 1, SignInManager.SignInDay(SignInManager.KongLong));
    }

    [Fact]
    public void An_unknown_calendar_name_hands_out_nothing()
    {
        using var pw = new ProgressionWorld();
        Assert.Null(SignInManager.Instance.SignIn("Survival"));
        Assert.True(pw.W.LoggedContaining("Survival", LogLevel.Warning));
    }
}
