/*
 * Runs each RewardType through SignInManager.SignIn and TurntableManager.GivePrize and compares
 * what the save then holds with a table of expectations. Holdings is a snapshot of the keys a
 * prize may touch, so one equality check proves both that the right thing was granted and that the
 * other listed holdings did not move. NameFor and QuantityFor choose inputs that lead to exactly
 * those keys, so the helpers and Expected must be changed together.
 */
using Engine;

namespace Game.Tests.Progression;

/// <summary>Each kind of prize through both handouts: the sign-in's and the turntable's.</summary>
public class PrizeTests
{
    /// <summary>
    /// A record compares by value, which lets a single Assert.Equal cover all the fields.
    /// </summary>
    sealed record Holdings(int Coins, int Trophies, int Shield, int Suspend, int Bounce, int Level, bool Trail, bool Dino, bool Skin)
    {
        /// <summary>
        /// Reads the save rather than the managers, so a prize kept just in memory would fail. The
        /// fallbacks match a fresh player, with level 1 for the starter.
        /// </summary>
        public static Holdings Now() => new(
            SaveSystem.Load(CoinManager.CoinKey, 0), SaveSystem.Load(TrophySystem.TrophyKey, 0),
            SaveSystem.Load(BuffManager.ShieldKey, 0), SaveSystem.Load(BuffManager.SuspendKey, 0), SaveSystem.Load(BuffManager.BounceKey, 0),
            SaveSystem.Load(ProgressionWorld.Starter + "_level", 1),
            SaveSystem.Load("火焰拖尾", false), SaveSystem.Load("腕龙", false), SaveSystem.Load("PiFu_4", false));
    }

    static readonly Holdings Nothing = new(0, 0, 0, 0, 0, 1, false, false, false);

    /// <summary>
    /// Trail and dinosaur prizes are stored under their own names, so these must equal the keys
    /// that Holdings reads.
    /// </summary>
    static string NameFor(RewardType type) => type switch
    {
        RewardType.Trail => "火焰拖尾",
        RewardType.Dinosaur => "腕龙",
        _ => "奖品",
    };

    /// <summary>
    /// For Animal the quantity is a skin index, and 4 leads to the key "PiFu_4". For Exp, 1000
    /// points lift the starter from level 1 to the expected level 5.
    /// </summary>
    static int QuantityFor(RewardType type) => type switch
    {
        RewardType.Animal => 4,
        RewardType.Exp => 1000,
        _ => 3,
    };

    /// <summary>
    /// The gift package unpacks into buffs at sign-in but grants nothing from the turntable. Kinds
    /// without an arm expect no change, so a new RewardType that grants something fails until it
    /// gets one.
    /// </summary>
    static Holdings Expected(RewardType type, bool signIn) => type switch
    {
        RewardType.Coins => Nothing with { Coins = 3 },
        RewardType.Medals => Nothing with { Trophies = 3 },
        RewardType.Trail => Nothing with { Trail = true },
        RewardType.Dinosaur => Nothing with { Dino = true },
        RewardType.Exp => Nothing with { Level = 5 },
        RewardType.BounceBuff => Nothing with { Bounce = 3 },
        RewardType.ShieldBuff => Nothing with { Shield = 3 },
        RewardType.SuspendBuff => Nothing with { Suspend = 3 },
        RewardType.Animal => Nothing with { Skin = true },
        RewardType.GiftPackage when signIn => Nothing with { Bounce = 5, Shield = 1, Suspend = 5 },
        _ => Nothing,
    };

    public static TheoryData<RewardType, bool> Kinds()
    {
        var data = new TheoryData<RewardType, bool>();
        foreach (var t in Enum.GetValues<RewardType>())
        {
            data.Add(t, true);
            data.Add(t, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_prize_is_handed_out_by_its_owner(RewardType type, bool signIn)
    {
        using var pw = new ProgressionWorld();
        if (signIn)
        {
            var sim = SignInManager.Instance;
            // Swaps in a calendar with one entry, so the first sign-in must hand out the kind
            // under test.
            sim.signInDataSO_Jump = new SignInDataSO
            {
                signInSliceDefs = { new SignInSliceDef { name = NameFor(type), day = 1, type = type, quantity = QuantityFor(type) } },
            };
            Assert.NotNull(sim.SignIn(SignInManager.Jump));
        }
        else
        {
            TurntableManager.GivePrize(new TurntableSliceDef
            {
                reward = new RewardDef { type = type },
                quantity = QuantityFor(type),
                labelOverride = NameFor(type),
                Weight = 1,
            });
        }

        Assert.Equal(Expected(type, signIn), Holdings.Now());
        var toasts = ProgressionWorld.Toasts();
        // Comparing with the condition checks both ways: the toast must appear for its own kind
        // and be absent for the others.
        Assert.Equal(type == RewardType.Dinosaur, toasts.Contains("恭喜获得腕龙"));
        Assert.Equal(type == RewardType.Animal, toasts.Contains("恭喜获得新角色！"));
        Assert.Equal(type == RewardType.Coins && signIn, pw.Logged("获得金币3"));
        if (type == RewardType.BounceBuff) Assert.True(pw.Logged("获得Buff BounceBuff"));
        if (type == RewardType.ShieldBuff) Assert.True(pw.Logged("获得Buff ShieldBuff"));
        if (type == RewardType.SuspendBuff) Assert.True(pw.Logged("获得Buff SuspendBuff"));
    }

    [Fact]
    public void A_prize_already_owned_is_stored_as_owned_again()
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save("腕龙", true);
        TurntableManager.GivePrize(new TurntableSliceDef { reward = new RewardDef { type = RewardType.Dinosaur }, labelOverride = "腕龙", Weight = 1 });
        Assert.True(SaveSystem.Load("腕龙", false));
    }
}
