using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The step-block HUD: the level number in digit pictures, the countdown, the air-jump timer and
/// offer, the way back to the menu, and a switch that hides the HUD (its buttons still answer).
/// </summary>
public class InGameWnd_1 : UIWindowEntity
{
    public const string PATH = "UI/Wnd/InGameWnd_1";
    public const string DigitWarning = "数字预制体索引 {0} 无效或为空，检查numberPrefabs数组";

    public Button? btn_return;
    public Button? btn_video;
    public Text? txt_gameTime;
    public Template?[] numberPrefabs = new Template?[10];
    public Transform? numberParent;
    public Text? txt_jumpCD;
    public Image? img_jumpCD;
    public OpacityGroup? canvasGroup;
    public Button? btn_UI;

    readonly AirJumpTimer _jumpTimer = new();
    int _shownSecond = int.MinValue;
    bool _wired;

    protected override void Start()
    {
        base.Start();
        if (_wired) return;
        _wired = true;
        btn_video?.OnClick.AddListener(ShowAD);
        btn_return?.OnClick.AddListener(ReturnMenu);
        btn_UI?.OnClick.AddListener(() =>
        {
            if (canvasGroup != null) canvasGroup.Alpha = 1f - canvasGroup.Alpha;
        });
    }

    public override void OnShow()
    {
        base.OnShow();
        Log.Info("7649569348563498576438");
        _shownSecond = int.MinValue;
        UpdateLevelNum(GameManager_1.Current?.currentLevel ?? SaveSystem.Load(GameManager_1.CurrentLevelKey, 1));
    }

    /// <summary>One digit picture per decimal digit of the number, left to right, replacing the last ones.</summary>
    public void UpdateLevelNum(int currentLevel)
    {
        Log.Info("currentLevel:" + currentLevel.ToString(CultureInfo.InvariantCulture));
        if (numberParent == null) return;
        for (var i = numberParent.ChildCount - 1; i >= 0; i--)
        {
            var child = numberParent.GetChild(i);
            // Out of the layout at once; the object itself goes at the end of the frame.
            child.SetParent(null, worldPositionStays: false);
            SceneObject.Destroy(child.SceneObject);
        }
        foreach (var ch in currentLevel.ToString(CultureInfo.InvariantCulture))
        {
            if (ch < '0' || ch > '9') continue;
            var d = ch - '0';
            var prefab = d < numberPrefabs.Length ? numberPrefabs[d] : null;
            if (prefab == null)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, DigitWarning, d));
                continue;
            }
            SceneObject.Instantiate(prefab, numberParent);
        }
    }

    protected override void Update()
    {
        var manager = GameManager_1.Current;
        if (manager != null && txt_gameTime != null)
        {
            // Rebuilt only when the whole second shown changes.
            var second = (int)manager.currentGameTime;
            if (second != _shownSecond)
            {
                _shownSecond = second;
                txt_gameTime.Content = GetTime(manager.currentGameTime);
            }
        }
        _jumpTimer.Refresh(manager?.player, txt_jumpCD, img_jumpCD);
    }

    public static string GetTime(float time) => ClimbClock.Format(time);

    /// <summary>The HUD is the mode's screen, not a window Esc closes.</summary>
    public override bool EscapeCloses => false;

    public void ShowAD() => AirJumpTimer.Offer(AudioSlot.MenuButton, () => GameManager_1.Current?.player);

    public void ReturnMenu()
    {
        ScreenSounds.Play(AudioSlot.MenuButton);
        HUDMgr.ShowHUD(new HUDMessage
        {
            Title = "提示",
            Content = "是否返回主界面？",
            BtnShow = true,
            ConfirmVideo = false,
            ConfirmAction = ScreenFlow.BackToMenu,
        });
    }
}
