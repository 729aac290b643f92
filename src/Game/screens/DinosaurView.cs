/*
 * Draws a shop tile from the data given to Init, then keeps its lock and banner in step with the
 * save. Start and the shop's buy and use events all lead to UpdateDinosaurView, which rereads the
 * save each time.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>One dinosaur's tile in the shop: icon, speed, a lock until owned, a banner on the ridden one.</summary>
public class DinosaurView : Component
{
    public Image? icon;
    public Toggle? toggle;
    public SceneObject? banner;
    public SceneObject? go_lock;
    public Text? txt_speed;
    public DinosaurData? data;

    public void Init(DinosaurData data, ToggleGroup? toggleGroup)
    {
        this.data = data;
        if (toggle != null) toggle.Group = toggleGroup;
        if (icon != null) icon.Sprite = Resources.Load<Sprite>(data.icon);
        if (txt_speed != null) txt_speed.Content = "速度" + data.speed.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        KongLongWnd.OnBuyDinosaur += UpdateDinosaurView;
        KongLongWnd.OnUserDinosaur += UpdateDinosaurView;
    }

    protected override void Start() => UpdateDinosaurView();

    public void UpdateDinosaurView()
    {
        // Start or an event can come before Init has supplied the data.
        if (data == null) return;
        go_lock?.SetActive(!SaveSystem.Load(data.name, false));
        // GetCurrentDinosaur is the fallback when no ridden dinosaur is saved.
        banner?.SetActive(SaveSystem.Load(DinosaurSwitch.CurrentKey, DinosaurSwitch.GetCurrentDinosaur()) == data.name);
    }

    protected override void OnDestroy()
    {
        // The events are static and would otherwise keep calling a destroyed tile.
        KongLongWnd.OnBuyDinosaur -= UpdateDinosaurView;
        KongLongWnd.OnUserDinosaur -= UpdateDinosaurView;
    }
}
