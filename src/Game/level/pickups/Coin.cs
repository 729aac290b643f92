using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>A coin on the course: bobs and spins while seen, pays its value times the skin's whole bonus factor once.</summary>
public class Coin : Component
{
    public int coinValue = 5;
    public bool isLook;
    public float rotateSpeed = 10f;
    public float floatRange = 0.25f;
    public float floatSpeed = 2f;
    public float originY;

    protected override void Awake() => originY = Transform.Position.Y;

    protected override void Update()
    {
        var p = Transform.Position;
        isLook = PickupLook.Seen(p);
        if (!isLook) return;
        Transform.Rotate(new Vector3(0f, rotateSpeed * Time.DeltaTime, 0f));
        Transform.Position = new Vector3(p.X, originY + floatRange * MathF.Sin(Time.Now * floatSpeed), p.Z);
    }

    /// <summary>The coins one pickup pays: a bonus below 100 % adds none, 100 % doubles.</summary>
    public static int Payout(int coinValue, float coinAddition) => coinValue * (int)MathF.Floor(1f + coinAddition / 100f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        var coins = CoinManager.Instance;
        coins.AddCoin(Payout(coinValue, coins.coinAddition));
        SceneObject.SetActive(false);
    }
}
