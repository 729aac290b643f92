/*
 * Offers two ways out of a survival loss, both of which set health to 5. Confirming leads through
 * a reward video to the start point in the running scene, while cancelling deletes the saved data,
 * empties the knapsack and loads the survival scene again.
 */
using Engine.UI;
using Kivo.AdFrame;

/// <summary>
/// The survival loss: revive with a video (five lives, back at the start) or start over with a
/// wiped save and an empty bag.
/// </summary>
public class FailWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/FailWnd";

    public Button? cancleBtn;
    public Button? confirmBtn;

    protected override void OnWire()
    {
        cancleBtn?.OnClick.AddListener(CancleBtn);
        confirmBtn?.OnClick.AddListener(ConfirmBtn);
    }

    public override void OnShow()
    {
        base.OnShow();
        AdMgr.Instance.ShowNative(NativeType.Other, false);
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.WindowShow));
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.WindowHide));
    }

    public void ConfirmBtn()
    {
        // The whole revival sits in the reward callback, so until that runs the window stays open
        // and health is unchanged.
        AdMgr.Instance.ShowReward(() =>
        {
            var gm = GameManager.Instance;
            gm?.SetHealth(5);
            // The start point is static, so it is available without a manager; the player is then
            // searched for in the scene.
            var p = GameManager.StartPoint;
            (gm?.player ?? Engine.SceneObject.FindObjectOfType<Movement>())?.BackSavePoint(p.X, p.Y, p.Z);
            UIMgr.CloseWnd<FailWnd>();
        });
    }

    public void CancleBtn()
    {
        var gm = GameManager.Instance;
        gm?.SetHealth(5);
        gm?.DeleteSaveData();
        Knapsack.Instance.DeleteAll();
        UIMgr.CloseWnd<FailWnd>();
        ScreenFlow.DropPlayGroup();
        Engine.World.Current?.Scenes.LoadScene(SceneIndex.Survival);
    }
}
