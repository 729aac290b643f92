/*
 * Turns the player's buttons into changes to TerrainData's parcels and the Knapsack. Each Update
 * refreshes the preview first and then runs the requested actions; the preview and Place share
 * HandItem, Probe and TargetOf, so both work out the cell in the same way. CreateProp records a
 * parcel and takes one item from the bag, and PickUp does the reverse. Fish checks its conditions
 * and starts a coroutine that waits, draws through ExtractManager and spends one of GameManager's
 * attempts.
 */
using Kivo.AdFrame;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The survival player's actions, once a frame: the placement preview, then place, pick up, fish
/// and use the nearest prop as their buttons ask.
/// </summary>
[UpdateOrder(10)]
public class Character : Component
{
    public const string BagFullToast = "背包没有空间了，先清理一下背包吧！";
    /// <summary>The start cell, where no block may go (min corner inclusive, max exclusive).</summary>
    public static readonly Vector3 ProtectedMin = new(9f, 0f, 9f);
    public static readonly Vector3 ProtectedMax = new(11f, 1f, 11f);
    public const float FishSeconds = 2f;

    public Movement? movement;
    public PlacementIndicator? fx;
    /// <summary>
    /// True while the Fishing coroutine runs; Fish refuses to start another until it is cleared.
    /// </summary>
    public bool isMoYu;
    public ParticleEffect? fxMoYu;
    /// <summary>Layers a block or prop can be placed on.</summary>
    public int placeMask = (1 << GameLayers.Cube) | (1 << GameLayers.Cornerstone);
    public int pickupMask = 1 << GameLayers.Pickup;

    protected override void Awake() => movement ??= GetComponent<Movement>();

    protected override void Update()
    {
        UpdateIndicator();
        if (PlayerInputSystem.Place) Place();
        if (PlayerInputSystem.Pickup) PickUp();
        if (PlayerInputSystem.Extract) Fish();
        if (PlayerInputSystem.Interact) PlayerInteraction.Instance?.Interact();
    }

    /// <summary>
    /// Null means there is nothing to place: no knapsack yet, no current entry, an id or quantity
    /// of zero or less, or an id the catalogue lacks.
    /// </summary>
    static ItemAttributes? HandItem()
    {
        var cur = Knapsack.Existing?.current;
        if (cur == null || cur.id <= 0 || cur.quantity <= 0) return null;
        return CatalogItems.Instance.GetItemById(cur.id);
    }

    bool Probe(int mask, bool triggers, out RaycastHit hit)
    {
        var t = Transform;
        // The ray starts 1.5 above and 1 ahead of the player and runs 3.5 down, so for an upright
        // player it reaches 2 below the player's own position.
        var origin = t.Position + Vector3.UnitY * 1.5f + t.Forward * 1f;
        return PhysicsQuery.Raycast(origin, -t.Up, out hit, 3.5f, mask, triggers);
    }

    /// <summary>
    /// Built from the hit object's position, not the point the ray touched, so aiming at a block's
    /// edge still gives the cell above it: a block at (4, 0, 7) gives (4, 1, 7).
    /// </summary>
    static Vector3 TargetOf(in RaycastHit hit) => hit.Transform.Position + Vector3.UnitY;

    /// <summary>
    /// With the exclusive upper corner, (10, 0, 10) is inside while (10, 1, 10) and (11, 0, 10) are
    /// outside.
    /// </summary>
    public static bool InProtectedCell(Vector3 c)
        => c.X >= ProtectedMin.X && c.X < ProtectedMax.X && c.Y >= ProtectedMin.Y && c.Y < ProtectedMax.Y
            && c.Z >= ProtectedMin.Z && c.Z < ProtectedMax.Z;

    /// <summary>One of the four axis directions, towards the player.</summary>
    public Quaternion Facing(Vector3 target)
    {
        var p = Transform.Position;
        var dx = p.X - target.X;
        var dz = p.Z - target.Z;
        Vector3 dir;
        // The longer horizontal distance picks the axis and a tie goes to Z. A player at (5, 0, 4)
        // and a target at (2, 0, 3) give dx 3 and dz 1, so the result faces +X.
        if (MathF.Abs(dx) > MathF.Abs(dz)) dir = dx > 0f ? Vector3.UnitX : -Vector3.UnitX;
        else dir = dz > 0f ? Vector3.UnitZ : -Vector3.UnitZ;
        return VectorMath.LookRotation(dir);
    }

    void UpdateIndicator()
    {
        if (fx == null) return;
        var item = HandItem();
        if (item == null || !Probe(placeMask, false, out var hit))
        {
            fx.Hide();
            return;
        }
        var cell = TargetOf(hit);
        var terrain = TerrainData.Instance;
        // CreateProp refuses an occupied cell, so no preview is shown there.
        if (terrain.HasLandParcel(cell.X, cell.Y, cell.Z))
        {
            fx.Hide();
            return;
        }
        var isCube = item.type == ItemType.Cube;
        // Where Place would do nothing, or a prop would find no block under it and fall, say so.
        var blocked = isCube ? InProtectedCell(cell) : !terrain.HasLandParcel(cell.X, cell.Y - 1f, cell.Z);
        fx.Show(cell, isCube ? Quaternion.Identity : Facing(cell), blocked);
    }

    public void Place()
    {
        var item = HandItem();
        if (item == null) return;
        switch (item.type)
        {
            case ItemType.Cube:
                if (!Probe(placeMask, false, out var hit)) return;
                var cell = TargetOf(hit);
                // Only blocks are kept out of the start cell; the props below skip this test, as
                // the preview does.
                if (InProtectedCell(cell)) return;
                CreateProp(item.id, cell.X, cell.Y, cell.Z, false);
                break;
            case ItemType.Fruit:
            case ItemType.Interact:
            case ItemType.Tool:
            case ItemType.Bomb:
                if (!Probe(placeMask, false, out var hit2)) return;
                var c2 = TargetOf(hit2);
                CreateProp(item.id, c2.X, c2.Y, c2.Z, true);
                break;
        }
    }

    /// <summary>Places one of the item at the cell (facing the player when asked); false when nothing was placed.</summary>
    public bool CreateProp(int id, float x, float y, float z, bool rotation)
    {
        var terrain = TerrainData.Instance;
        // One parcel per cell: this check comes before anything is spawned or taken from the bag.
        if (terrain.HasLandParcel(x, y, z)) return false;
        var item = CatalogItems.Instance.GetItemById(id);
        if (item == null) return false;
        var pos = new Vector3(x, y, z);
        var obj = terrain.Spawn(item, pos, rotation ? Facing(pos) : Quaternion.Identity);
        if (obj == null)
        {
            Log.Warning("物品的模型不存在：" + item.prefab);
            return false;
        }
        var q = obj.Transform.Rotation;
        terrain.AddLandParcel(id, x, y, z, q.X, q.Y, q.Z, q.W, obj);
        // Paid only after the spawn succeeded, so an unknown id or a missing model costs the
        // player nothing.
        Knapsack.Instance.RemoveItem(id, 1);
        var prop = obj.GetComponent<InteractPropBase>();
        if (prop != null)
        {
            // Position and state must be set before Create: its settle step looks for a block
            // under pos and removes the parcel at pos if the prop falls, and reach is ignored
            // unless the state is Place.
            prop.pos = pos;
            prop.state = State.Place;
            prop.Create();
        }
        return true;
    }

    public void PickUp()
    {
        if (!Probe(pickupMask, true, out var hit)) return;
        var at = hit.Transform.Position;
        var terrain = TerrainData.Instance;
        // The parcel is looked up by the position of the object hit; a pickup with no parcel there
        // is left alone.
        var parcel = terrain.GetParcel(at.X, at.Y, at.Z);
        if (parcel == null) return;
        var bag = Knapsack.Instance;
        // A negative result counts as a full bag. Testing it before the parcel is removed keeps
        // the item in the world when there is no room.
        if (bag.Detection() < 0)
        {
            Toast.ShowToast(BagFullToast, ToastLength.LENGTH_LONG);
            return;
        }
        // The object is looked up while its parcel still exists; if none is recorded for the cell,
        // the root of the hit collider is destroyed instead.
        var obj = terrain.ObjectAt(parcel.pos) ?? terrain.RootOf(hit.Collider.SceneObject);
        var id = parcel.id;
        terrain.RemoveLandParcel(parcel.pos.X, parcel.pos.Y, parcel.pos.Z);
        SceneObject.Destroy(obj);
        bag.AddItem(id, 1);
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.SurvivalPickup));
    }

    public void Fish()
    {
        if (movement == null || !movement.isInWater) return;
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.extractNum <= 0)
        {
            HUDMgr.ShowHUD(new HUDMessage("提示", "摸鱼次数不足\n是否观看广告增加5次摸鱼次数？")
            {
                BtnShow = true,
                ConfirmVideo = true,
                ConfirmAction = () => AdMgr.Instance.ShowReward(() =>
                {
                    // SetExtractNum adds to the count, so 0 attempts become 5. The reward does not
                    // start fishing; the player has to press the button again.
                    gm.SetExtractNum(5);
                    Toast.ShowToast("摸鱼次数+5！", ToastLength.LENGTH_LONG);
                }),
            });
            return;
        }
        if (Knapsack.Instance.Detection() < 0)
        {
            Toast.ShowToast(BagFullToast, ToastLength.LENGTH_LONG);
            return;
        }
        var anim = movement.playerAnimation?.animator;
        // The animator state is tested as well as the flag, so a fishing animation that is still
        // playing also blocks a new attempt.
        if (isMoYu || (anim != null && anim.GetCurrentStateName(0) == AnimNames.MoYu)) return;
        gm.isMoYu = true;
        StartCoroutine(Fishing(gm, anim));
    }

    IEnumerator Fishing(GameManager gm, Animator? anim)
    {
        isMoYu = true;
        anim?.Play(AnimNames.MoYu);
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.ExtractGoesOn));
        fxMoYu?.Play();
        // Waits in real time, so a changed time scale neither shortens nor stretches the two
        // seconds.
        yield return new WaitForSecondsRealtime(FishSeconds);
        fxMoYu?.Stop();
        Draw(gm);
        // The attempt is spent after the draw whatever it brought, so an empty catch costs one
        // too.
        gm.SetExtractNum(-1);
        isMoYu = false;
    }

    static void Draw(GameManager gm)
    {
        var kind = ExtractManager.Lottery();
        // Two ways lead to an empty catch: Lottery returns None for rolls of 95 and up, or the
        // catalogue has no entry of the drawn kind and Extract returns null.
        var entry = kind == ItemType.None ? null : ExtractManager.Extract(kind);
        if (entry == null)
        {
            Log.Info("什么都没有抽到！");
            Toast.MakeToast(new ToastObj { text = "什么都没有摸到", pos = ToastPos.TOP, length = ToastLength.LENGTH_SHORT });
            return;
        }
        Knapsack.Instance.AddItem(entry.id, 1);
        Toast.MakeToast(new ToastObj { text = "摸到了一个" + entry.name, pos = ToastPos.TOP, length = ToastLength.LENGTH_SHORT });
        gm.item = entry;
        UIMgr.OpenWnd<ObtainWnd>(new ObtainWndData { icon = Resources.Load<Sprite>(entry.sprite), name = entry.name, count = 1 });
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.ExtractStart));
    }
}
