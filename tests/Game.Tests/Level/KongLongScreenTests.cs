/*
 * Plays the speed course through its interface and checks that each press reaches the labels, the
 * game's shared systems and the save store alike. Every test builds its own KongLongWorld, which
 * loads the dinosaur scene and runs three frames, and disposes it at the end. Presses go through
 * k.Click, which moves the mouse to the button's middle and steps two frames, so a check may
 * follow at once. A video reward takes two more calls in order: k.Confirm on the dialog of the
 * right title, then k.P.VideoSucceeds. Closing a window is followed by 30 frames before the next
 * click or check.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Tests.Progression;

namespace Game.Tests.Level;

/// <summary>The speed mode's HUD, shops and reset window, clicked on the course as a player would.</summary>
public class KongLongScreenTests
{
    static InGameWnd_KongLong Hud => KongLongWorld.Wnd<InGameWnd_KongLong>();

    /// <summary>
    /// Removes the prefix that the maximum's label carries, so both speed labels parse the same
    /// way. The invariant culture keeps the decimal point readable on a machine with another
    /// locale.
    /// </summary>
    static float Number(Text? t) => float.Parse(t!.Content.Replace("最大值:", ""), CultureInfo.InvariantCulture);

    [Fact]
    public void The_hud_shows_with_the_group_and_its_buttons_do_what_they_say()
    {
        using var k = new KongLongWorld();
        var hud = Hud;
        Assert.True(hud.Visible);
        Assert.Equal("Lv:1", hud.txt_level!.Content);
        Assert.Equal("0/150", hud.txt_currentExp!.Content);

        // The speed buttons: down by 100 shows 2 less, the maximum stays.
        var max = Number(hud.txt_maxSpeed);
        // The rider starts at full speed, so both labels agree; this first reading is the
        // reference for the presses below.
        Assert.Equal(max, Number(hud.txt_speed));
        k.Click(hud.btn_speedSubtract);
        // The label reads twice Movement.speed, as the check on the rider below relies on: 2 less
        // here is 1 less in speed.
        Assert.Equal(max - 2f, Number(hud.txt_speed), 3);
        Assert.Equal(max, Number(hud.txt_maxSpeed), 3);
        // ... and the rider really runs slower.
        Assert.Equal(Number(hud.txt_speed) / 2f, k.Player!.speed, 3);
        k.Click(hud.btn_speedAdd);
        Assert.Equal(max, Number(hud.txt_speed), 3);

        // The trophy offer: ten trophies for a video, with its toast.
        var trophies = TrophySystem.Instance.currentTrophyCount;
        // The press brings up the offer, and the trophies are counted after the dialog is
        // confirmed and the video has succeeded.
        k.Click(hud.btn_addTrophy);
        k.Confirm("获取奖杯");
        k.P.VideoSucceeds();
        Assert.Equal(trophies + 10, TrophySystem.Instance.currentTrophyCount);
        Assert.Equal((trophies + 10).ToString(CultureInfo.InvariantCulture), hud.txt_Trophy!.Content);
        Assert.Contains("恭喜获得10个奖杯", ProgressionWorld.Toasts());

        // The experience offer: a thousand experience, several levels at once.
        k.Click(hud.btn_addExp);
        k.Confirm("获取经验");
        k.P.VideoSucceeds();
        // A lower bound, not an exact level: one award has to carry the rider from level 1 to at
        // least 4, whatever the later levels cost.
        Assert.True(UpgradeSystem.Instance.currentLevel > 3);
        Assert.Equal("Lv:" + UpgradeSystem.Instance.currentLevel, hud.txt_level.Content);

        // Reset rests until the cap.
        Assert.False(hud.btn_reset!.Interactable);

        k.Click(hud.btn_dinosaur);
        Assert.True(KongLongWorld.Wnd<KongLongWnd>().Visible);
        // An open shop holds the player's input off; the matching check after closing makes sure
        // it comes back.
        Assert.False(PlayerInputSystem.isActive);
        k.Click(KongLongWorld.Wnd<KongLongWnd>().CloseBtn);
        k.W.RunFrames(30);
        Assert.False(KongLongWorld.Wnd<KongLongWnd>().Visible);
        Assert.True(PlayerInputSystem.isActive);
        k.Click(hud.btn_tuoWei);
        Assert.True(KongLongWorld.Wnd<TrailWnd>().Visible);
        UIMgr.CloseWnd<TrailWnd>();
        k.W.RunFrames(30);
    }

    [Fact]
    public void The_settings_sign_in_and_wheel_buttons_open_their_windows_and_Esc_pauses_into_the_settings()
    {
        using var k = new KongLongWorld();
        var hud = Hud;
        // Each window is closed before the next button is pressed, because a click lands on a
        // screen position and a window still up could take it.
        k.Click(hud.btn_checkIn);
        Assert.True(KongLongWorld.Wnd<SignInWnd>().Visible);
        UIMgr.CloseWnd<SignInWnd>();
        k.W.RunFrames(30);
        k.Click(hud.btn_turntable);
        Assert.True(KongLongWorld.Wnd<TurntableWnd>().Visible);
        UIMgr.CloseWnd<TurntableWnd>();
        k.W.RunFrames(30);
        k.Click(hud.btn_setting);
        Assert.True(KongLongWorld.Wnd<SettingsWnd_KongLong>().Visible);
        UIMgr.CloseWnd<SettingsWnd_KongLong>();
        k.W.RunFrames(30);
        // Proves the settings are shut again, so that finding them open below can be put down to
        // the Escape key alone.
        Assert.False(KongLongWorld.Wnd<SettingsWnd_KongLong>().Visible);
        // One step with the key down and one with it up make a whole key press.
        k.W.Input.KeyDown(Key.Escape);
        k.W.Step();
        k.W.Input.KeyUp(Key.Escape);
        k.W.Step();
        Assert.True(KongLongWorld.Wnd<SettingsWnd_KongLong>().Visible);
        // The HUD stays under the card.
        Assert.True(hud.Visible);
    }

    [Fact]
    public void Experience_ticks_fly_out_of_the_hud_as_pop_ups()
    {
        using var k = new KongLongWorld();
        UpgradeSystem.Instance.AddExp(12f);
        k.W.Step();
        // Keeps to pop-ups that are active on screen; the text is then looked for among all of
        // them, as others may be up at the same time.
        var shown = SceneObject.FindObjectsOfType<AddExpNumberUI>().Where(p => p.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        Assert.Contains(shown, p => p.text!.Content == "+12速度");
        Assert.True(shown[0].Transform.IsChildOf(Hud.Transform));
    }

    /// <summary>
    /// Tiles and catalogue share one order, so tile i stands for dinosaurDatas[i]; the shop tests
    /// depend on that.
    /// </summary>
    static DinosaurView Tile(KongLongWnd shop, int i) => shop.dinosaurViews[i];

    /// <summary>
    /// Goes through the HUD's button and checks that the window is up, so a shop that fails to open
    /// is reported here and not at a later tile click.
    /// </summary>
    static KongLongWnd OpenDinosaurShop(KongLongWorld k)
    {
        k.Click(Hud.btn_dinosaur);
        var shop = KongLongWorld.Wnd<KongLongWnd>();
        Assert.True(shop.Visible);
        return shop;
    }

    [Fact]
    public void Dinosaurs_are_bought_in_catalogue_order_then_equipped_with_a_second_press()
    {
        using var k = new KongLongWorld();
        var shop = OpenDinosaurShop(k);
        var catalogue = DinosaurDataSO.Instance.dinosaurDatas;
        // Enough for both dinosaurs together, so the refusal of the third can only come from the
        // order of purchase.
        TrophySystem.Instance.AddTrophy(catalogue[2].price + catalogue[1].price);

        // The third, while the second is not owned: the notice and two inert buttons, enough trophies or not.
        k.Click(Tile(shop, 2).toggle);
        Assert.Same(catalogue[2], shop.Shown);
        Assert.True(shop.txt_tip!.SceneObject.ActiveSelf);
        Assert.False(shop.btn_buy!.Interactable);
        Assert.False(shop.btn_video!.Interactable);

        // The second: bought, not yet ridden.
        k.Click(Tile(shop, 1).toggle);
        // Read after the tile is selected and just before buying, so the difference below is the
        // price alone.
        var trophies = TrophySystem.Instance.currentTrophyCount;
        k.Click(shop.btn_buy);
        Assert.Equal(trophies - catalogue[1].price, TrophySystem.Instance.currentTrophyCount);
        // Ownership is a flag stored under the dinosaur's bare name; with false as the default, a
        // purchase that was not saved fails here.
        Assert.True(SaveSystem.Load(catalogue[1].name, false));
        // One button serves buying and then equipping, and its label tells which comes next. The
        // first dinosaur is still ridden at this point.
        Assert.Equal("装备", shop.txt_price!.Content);
        Assert.False(Tile(shop, 1).go_lock!.ActiveSelf);
        Assert.Equal(catalogue[0].name, DinosaurSwitch.currentDinosaurData!.name);
        k.Click(shop.btn_buy);
        Assert.Equal(catalogue[1].name, DinosaurSwitch.currentDinosaurData!.name);
        Assert.Equal("已装备", shop.txt_price.Content);
        Assert.True(Tile(shop, 1).banner!.ActiveSelf);
        Assert.False(Tile(shop, 0).banner!.ActiveSelf);
        // The ridden one's button does nothing more.
        k.Click(shop.btn_buy);
        Assert.Equal(catalogue[1].name, DinosaurSwitch.currentDinosaurData!.name);
        // The rider runs at the new dinosaur's speed.
        Assert.Equal(catalogue[1].speed + UpgradeSystem.Instance.GetSpeedAddition() / 100f, k.Player!.speed, 3);
    }

    /// <summary>
    /// Covers both ways a video helps a player who cannot pay: the buy button leads to trophies,
    /// the video button to the dinosaur itself.
    /// </summary>
    [Fact]
    public void Too_few_trophies_offers_five_for_a_video_and_a_video_unlocks_without_the_price()
    {
        using var k = new KongLongWorld();
        var shop = OpenDinosaurShop(k);
        var second = DinosaurDataSO.Instance.dinosaurDatas[1];
        k.Click(Tile(shop, 1).toggle);
        // The price turns red while the trophies do not reach it.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shop.txt_price!.Color);
        k.Click(shop.btn_buy);
        k.Confirm("获取奖杯");
        k.P.VideoSucceeds();
        Assert.Equal(5, TrophySystem.Instance.currentTrophyCount);
        // The reward only adds trophies; the purchase that was pressed for is not completed by it.
        Assert.False(SaveSystem.Load(second.name, false));

        k.Click(shop.btn_video);
        k.Confirm("解锁恐龙");
        k.P.VideoSucceeds();
        Assert.True(SaveSystem.Load(second.name, false));
        // Still the five from the first video: the unlock takes nothing from them.
        Assert.Equal(5, TrophySystem.Instance.currentTrophyCount);
        Assert.Equal("装备", shop.txt_price.Content);
        Assert.Contains("恭喜获得" + second.name, ProgressionWorld.Toasts());
    }

    [Fact]
    public void A_statue_opens_the_shop_on_its_dinosaur()
    {
        using var k = new KongLongWorld();
        // Single throws if no statue or more than one carries the name, so the test cannot quietly
        // run on the wrong one.
        var statue = SceneObject.FindObjectsOfType<DinosaurPlatform>().Single(p => p.dinosaurName == DinosaurDataSO.Instance.dinosaurDatas[4].name);
        Assert.Equal("奖杯X" + statue.dinosaurData!.price, statue.txt_cost!.Content);
        // Onto the step in front of it.
        k.Teleport(statue.Transform.Position + statue.Transform.Forward * 2.3f + new System.Numerics.Vector3(0f, -0.6f, 0f));
        // No button was pressed: the two frames run by Teleport let the statue's trigger open the
        // shop.
        var shop = KongLongWorld.Wnd<KongLongWnd>();
        Assert.True(shop.Visible);
        Assert.Equal(statue.dinosaurName, shop.Shown!.name);
        Assert.True(Tile(shop, 4).toggle!.IsOn);
    }

    /// <summary>
    /// The same button is pressed three times and buys, puts on and takes off in turn, its label
    /// changing each time.
    /// </summary>
    [Fact]
    public void A_trail_is_bought_worn_and_taken_off_and_the_first_needs_no_other()
    {
        using var k = new KongLongWorld();
        k.Click(Hud.btn_tuoWei);
        var shop = KongLongWorld.Wnd<TrailWnd>();
        var first = TrailDataSO.Instance.trailDatas[0];
        TrophySystem.Instance.AddTrophy(first.price);
        k.Click(shop.trailViews[0].toggle);
        Assert.True(shop.btn_buy!.Interactable);
        // Taken before the trail is worn: wearing has to add exactly the trail's addExp, and
        // taking it off has to give this rate back.
        var rate = UpgradeSystem.Instance.currentAddExp;
        k.Click(shop.btn_buy);
        Assert.Equal("装备", shop.txt_price!.Content);
        k.Click(shop.btn_buy);
        Assert.Equal("卸下", shop.txt_price.Content);
        Assert.Equal(first.name, SaveSystem.Load(TrailSwitch.CurrentKey, ""));
        Assert.Equal(rate + first.addExp, UpgradeSystem.Instance.currentAddExp, 3);
        Assert.True(shop.trailViews[0].banner!.ActiveSelf);
        k.Click(shop.btn_buy);
        // The default differs from the expected value, so a key that is missing altogether would
        // fail.
        Assert.Equal("", SaveSystem.Load(TrailSwitch.CurrentKey, "x"));
        Assert.Equal("装备", shop.txt_price.Content);
        Assert.Equal(rate, UpgradeSystem.Instance.currentAddExp, 3);
        Assert.False(shop.trailViews[0].banner!.ActiveSelf);
    }

    [Fact]
    public void The_shops_preview_draws_the_selected_item_into_the_windows_picture()
    {
        using var k = new KongLongWorld();
        var shop = OpenDinosaurShop(k);
        k.Click(Tile(shop, 3).toggle);
        Assert.NotNull(shop.renderTexture);
        // The camera draws into the texture that the window's picture shows. Both checks compare
        // references, since two textures of equal size would leave the picture empty.
        Assert.Same(shop.renderTexture, shop.rawImage!.Texture);
        Assert.Same(shop.renderTexture, shop.ui3DCamera!.TargetTexture);
        Assert.True(shop.threeDUIController!.SceneObject.ActiveInHierarchy);
        // The model is a path, and its last segment has to appear in the instance's name; Contains
        // allows the name to hold more.
        Assert.Contains(DinosaurDataSO.Instance.dinosaurDatas[3].model.Split('/').Last(), shop.threeDUIController.currentDinosaur!.Name);
        k.Click(shop.CloseBtn);
        k.W.RunFrames(30);
        Assert.False(shop.threeDUIController.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Experience is fed 100000 at a time until canInitialLevel turns true, so the test needs no
    /// figure for what the cap costs.
    /// </summary>
    [Fact]
    public void The_reset_window_shows_the_next_cap_and_stores_a_fresh_start_for_the_dinosaur()
    {
        using var k = new KongLongWorld();
        var up = UpgradeSystem.Instance;
        var d = DinosaurSwitch.currentDinosaurData!;
        while (!up.canInitialLevel) up.AddExp(100000f);
        var reset = KongLongWorld.Wnd<ResetWnd>();
        // Reaching the cap opens it by itself.
        Assert.True(reset.Visible);
        Assert.True(Hud.btn_reset!.Interactable);
        // One reset raises the cap by 5, so a first cap of 10 would read Lv.15 here.
        Assert.Equal("Lv." + (d.initialLevelCap + 5), reset.txt_lv_new!.Content);
        Assert.Equal("速度+" + (d.addExp + d.resetAddExp), reset.txt_speed_new!.Content);
        k.Click(reset.btn_receive);
        // The keys begin with the dinosaur's name, so progress is kept for each one. Every default
        // differs from the expected value (0 against 1, -1 against 0), so a value never written
        // fails.
        Assert.Equal(1, SaveSystem.Load(d.name + "_resetCount", 0));
        Assert.Equal(1, SaveSystem.Load(d.name + "_level", 0));
        Assert.Equal(0, SaveSystem.Load(d.name + "_exp", -1));
        Assert.Equal(0, SaveSystem.Load(d.name + "_allExp", -1));
        // The running system has to start over as well, not just the store.
        Assert.Equal(1, up.currentLevel);
        Assert.Equal(d.initialLevelCap + 5, up.LevelCap);
        Assert.Equal("Lv:1", Hud.txt_level!.Content);
        Assert.False(Hud.btn_reset.Interactable);
    }
}
