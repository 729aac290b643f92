using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;

/// <summary>A dinosaur statue of the hub: shows the dinosaur, its speed and price, and opens the shop on it.</summary>
public class DinosaurPlatform : Component
{
    public string dinosaurName = "";
    public Text? txt_speed;
    public Text? txt_cost;
    public DinosaurData? dinosaurData;
    public SceneObject? model;

    protected override void Start()
    {
        dinosaurData = DinosaurDataSO.Instance.GetDinosaurData(dinosaurName);
        if (dinosaurData == null)
        {
            // A statue of a dinosaur the catalogue lacks stays an empty plinth.
            Log.Warning("恐龙数据中没有 " + dinosaurName);
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        if (txt_speed != null) txt_speed.Content = "+" + dinosaurData.addExp.ToString(inv) + "速度";
        if (txt_cost != null) txt_cost.Content = "奖杯X" + dinosaurData.price.ToString(inv);
        model = SceneObject.Instantiate(dinosaurData.model, Transform);
        if (model == null) { Log.Warning("恐龙模型不存在: " + dinosaurData.model); return; }
        // Our models stand upright as built: only set back on the plinth.
        model.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        var shop = UIMgr.OpenWnd<KongLongWnd>();
        if (shop == null) { Log.Warning("恐龙商店不在场景中"); return; }
        shop.SelectDinosaur(dinosaurName);
    }
}
