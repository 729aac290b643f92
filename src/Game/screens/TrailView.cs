/*
 * Draws one trail's tile from saved data. Init binds the record and draws once; after that the
 * shop's buy and wear events make the tile read its lock and banner state again.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>One trail's tile in the shop: icon, experience, a lock until owned, a banner on the worn one.</summary>
public class TrailView : Component
{
    public Image? icon;
    public Toggle? toggle;
    public SceneObject? banner;
    public SceneObject? go_lock;
    public Text? txt_addExp;
    public TrailData? data;

    public void Init(TrailData data, ToggleGroup? toggleGroup)
    {
        this.data = data;
        if (toggle != null) toggle.Group = toggleGroup;
        if (icon != null) icon.Sprite = Resources.Load<Sprite>(data.icon);
        if (txt_addExp != null) txt_addExp.Content = "经验值+" + data.addExp.ToString(CultureInfo.InvariantCulture);
        UpdateTrailView();
    }

    protected override void Awake()
    {
        TrailWnd.OnBuyTrail += UpdateTrailView;
        TrailWnd.OnUserTrail += UpdateTrailView;
    }

    public void UpdateTrailView()
    {
        // An event can arrive between Awake and Init, when no record is bound yet.
        if (data == null) return;
        go_lock?.SetActive(!SaveSystem.Load(data.name, false));
        // The saved trail name decides the banner, with TrailSwitch's current trail as the
        // fallback when nothing is saved.
        banner?.SetActive(SaveSystem.Load(TrailSwitch.CurrentKey, TrailSwitch.GetCurrentTrail()) == data.name);
    }

    protected override void OnDestroy()
    {
        TrailWnd.OnBuyTrail -= UpdateTrailView;
        TrailWnd.OnUserTrail -= UpdateTrailView;
    }
}
