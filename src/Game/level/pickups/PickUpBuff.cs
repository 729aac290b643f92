/*
 * Grants one buff of the set type on the player's touch, directly or through a video offer whose
 * reward callback is Grant. Awake derives the save key and hides a buff already taken; until then
 * Update spins and bobs it while the camera sees it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// A buff on the course: taken once for good (remembered by its position), for a reward video
/// when <see cref="isVideo"/>; a refused video leaves it for the next touch.
/// </summary>
public class PickUpBuff : Component
{
    public const string KeyPrefix = "daojuPos_";

    public BuffType buffType;
    public bool isVideo = true;
    public float rotateSpeed = 200f;
    public float floatRange = 0.25f;
    public float floatSpeed = 2f;
    public float originY;
    public bool isLook;

    string _key = "";
    bool _taken;

    public string Key => _key;

    protected override void Awake()
    {
        var p = Transform.Position;
        // Height and key are both read here, before Update starts to bob the buff and change its
        // Y.
        originY = p.Y;
        _key = KeyPrefix + PickupLook.PositionKey(p);
        if (!SaveSystem.Load(_key, true))
        {
            _taken = true;
            SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        var p = Transform.Position;
        isLook = PickupLook.Seen(p);
        if (!isLook) return;
        // Multiplying from the left turns the buff about the upright axis even when the model is
        // tilted.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateSpeed * Time.DeltaTime * Mathf.Deg2Rad) * Transform.Rotation;
        // Offset from originY rather than the current height, so the bob stays within floatRange
        // and never drifts.
        Transform.Position = new Vector3(p.X, originY + floatRange * MathF.Sin(Time.Now * floatSpeed), p.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag(GameTags.Player)) return;
        if (!isVideo) { Grant(); return; }
        PickupOffer.Ask(new HUDMessage("提示", "是否观看广告获取该道具？")
        {
            BtnShow = true,
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(Grant),
        });
    }

    void Grant()
    {
        // A delayed reward callback may find the buff already granted or destroyed.
        if (_taken || IsDestroyed) return;
        _taken = true;
        BuffManager.Instance.AddProp(buffType, 1);
        PickupSounds.Play(AudioSlot.BuffPickup);
        SceneObject.SetActive(false);
        SaveSystem.Save(_key, false);
    }
}
