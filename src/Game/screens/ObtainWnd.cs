/*
 * Shows one obtained item passed in as the window's open data, and turns a glow behind it every
 * frame. OnShow reads the data again at each opening, so the window can be reused for item after
 * item.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The survival mode's "item obtained" window: the item's icon and name with its count over a
/// turning glow. Opened with one <see cref="ObtainWndData"/>.
/// </summary>
public class ObtainWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/ObtainWnd";
    public const float GlowDegreesPerSecond = 90f;

    public Button? cancelBtn;
    public Image? icon;
    public Text? propName;
    public Image? fx;

    /// <summary>
    /// Name and count last written to the text. The starting null and -1 differ from the first
    /// item's name, so the first show writes it.
    /// </summary>
    string? _shownName;
    int _shownCount = -1;

    protected override void Start()
    {
        base.Start();
        cancelBtn?.OnClick.AddListener(static () => UIMgr.CloseWnd<ObtainWnd>());
    }

    public override void OnShow()
    {
        base.OnShow();
        // Missing data or data of another type gives null: the window still opens, with no icon,
        // an empty name and a count of 1.
        var data = OpenData.Length > 0 ? OpenData[0] as ObtainWndData : null;
        if (data == null) Log.Warning("获得物品窗口没有收到物品数据");
        if (icon != null) icon.Sprite = data?.icon;
        var name = data?.name ?? "";
        var count = data?.count ?? 1;
        if (propName != null && (name != _shownName || count != _shownCount))
        {
            _shownName = name;
            _shownCount = count;
            propName.Content = name + " x" + count.ToString(CultureInfo.InvariantCulture);
        }
        ScreenSounds.Play(AudioSlot.WindowShow);
    }

    public override void OnHide()
    {
        base.OnHide();
        ScreenSounds.Play(AudioSlot.WindowHide);
    }

    protected override void Update()
    {
        if (fx == null) return;
        // Scaled by frame time, so the speed does not depend on the frame rate: a 0.02 s frame
        // turns it 1.8 degrees, a full turn takes 4 s.
        fx.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GlowDegreesPerSecond * Time.DeltaTime * Mathf.Deg2Rad);
    }
}
