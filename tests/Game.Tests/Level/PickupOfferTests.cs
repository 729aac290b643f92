/*
 * Sets each kind of video pickup against each result window of the speed course, in both orders,
 * and checks that the result stays up alone. Cases supplies the combinations; the test finds a
 * pickup, then Teleport puts the player on it and Open brings up the window, in the order the row
 * asks for. OfferUp and ResultUp then read what is on screen, and the pickup, buff stock and coins
 * must be as they were.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>A pickup's video offer against the course's result windows: the result always wins, at no cost.</summary>
public class PickupOfferTests
{
    public static TheoryData<string, string, bool> Cases()
    {
        // Two pickups, three windows and two orders make twelve rows.
        var d = new TheoryData<string, string, bool>();
        foreach (var pickup in new[] { "buff", "chest" })
            foreach (var window in new[] { "win", "double", "fail" })
                foreach (var offerFirst in new[] { true, false })
                    d.Add(pickup, window, offerFirst);
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_video_offer_never_stands_over_a_result_window_and_costs_nothing(string pickup, string window, bool offerFirst)
    {
        using var k = new KongLongWorld();
        // Beetles stay out of it: touching one would be a fall of its own.
        foreach (var e in SceneObject.FindObjectsOfType<EnemyChase>()) e.SceneObject.SetActive(false);
        SceneObject target;
        Vector3 feet;
        string title;
        if (pickup == "buff")
        {
            var buff = SceneObject.FindObjectsOfType<PickUpBuff>().First(b => b.isVideo);
            target = buff.SceneObject;
            // Teleport places the feet, so the target is set below the buff, which hangs at body
            // height; for the chest it is just above its origin.
            feet = buff.Transform.Position - new Vector3(0f, 1.4f, 0f);
            title = "提示";
        }
        else
        {
            var chest = SceneObject.FindObjectsOfType<BoxTreasure>().First(b => b.isVideo);
            target = chest.SceneObject;
            feet = chest.Transform.Position + new Vector3(0f, 0.1f, 0f);
            title = "宝箱";
        }
        // The three stocks are summed because the test does not ask which buff the pickup holds.
        var buffs = BuffManager.Instance.bounceBuffNumer + BuffManager.Instance.shieldBuffNumer + BuffManager.Instance.suspendBuffNumer;
        var coins = CoinManager.Instance.currentCoinCount;

        // An offer already open has to give way to the result, and a result already open has to
        // keep the offer from appearing.
        if (offerFirst)
        {
            k.Teleport(feet, 3);
            // Shows that this spot really triggers the offer; without it the later check for no
            // offer could pass on a missed pickup.
            Assert.True(OfferUp(title), "the offer did not open");
            Open(window, k);
        }
        else
        {
            Open(window, k);
            k.Teleport(feet, 3);
        }
        k.W.RunFrames(3);

        Assert.True(ResultUp(window));
        Assert.False(OfferUp(title), "an offer is on screen with the result window");
        // Refused, not spent: the pickup waits for the next touch and nothing was paid or taken.
        Assert.True(target.ActiveSelf);
        Assert.Equal(buffs, BuffManager.Instance.bounceBuffNumer + BuffManager.Instance.shieldBuffNumer + BuffManager.Instance.suspendBuffNumer);
        Assert.Equal(coins, CoinManager.Instance.currentCoinCount);
    }

    /// <summary>
    /// Looks among dialogs of type HUDWnd, not the Game.KongLong.HUDWnd that KongLongWorld.Confirm
    /// searches. The title alone is not enough: the dialog must also be active.
    /// </summary>
    static bool OfferUp(string title)
        => SceneObject.FindObjectsOfType<HUDWnd>().Any(d => d.SceneObject.ActiveInHierarchy && d.titleText?.Content == title);

    static void Open(string window, KongLongWorld k)
    {
        var data = new OpenWinWnd_KongLongData { trophyCount = 3, movement = k.Player };
        // The two win windows take the data, while the fail window opens through its own OpenOnce.
        // ResultUp has the same three branches, so a new window name needs a case in both.
        switch (window)
        {
            case "win": UIMgr.OpenWnd<WinWnd_KongLong>(data); break;
            case "double": UIMgr.OpenWnd<DoubleWinWnd_KongLong>(data); break;
            default: FailWnd_KongLong.OpenOnce(); break;
        }
        k.W.RunFrames(2);
    }

    static bool ResultUp(string window) => window switch
    {
        "win" => KongLongWorld.Wnd<WinWnd_KongLong>().Visible,
        "double" => KongLongWorld.Wnd<DoubleWinWnd_KongLong>().Visible,
        _ => KongLongWorld.Wnd<FailWnd_KongLong>().Visible,
    };
}
