using Engine;

namespace Gallery;

/// <summary>The dialogs page opens with a sample offer and a toast, so the page shows what it is about.</summary>
public sealed class GalleryDialogSample : Component
{
    bool _shown;

    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        Invoke(nameof(ShowSample), 0.3f);
    }

    void ShowSample()
    {
        HUDMgr.ShowHUD(new HUDMessage("获取金币", "是否观看广告获取1000金币？")
        {
            BtnShow = true,
            ConfirmVideo = true,
            CloseBtnEnable = true,
            ConfirmText = "观看广告",
            ConfirmAction = () => Toast.ShowToast("激励成功，添加1000金币", ToastLength.LENGTH_LONG),
        });
        Toast.MakeToast(new ToastObj { text = "点击按钮试试每种提示和弹窗", pos = ToastPos.TOP, duration = 3f });
    }
}
