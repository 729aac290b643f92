/// <summary>The kinds of prize shared by chests, the sign-in and the turntable; the numbers are stored in the data.</summary>
public enum RewardType
{
    Coins = 0,
    Gems = 1,
    Trail = 4,
    Medals = 5,
    Dinosaur = 6,
    Treadmill = 7,
    Exp = 8,
    BounceBuff = 9,
    ShieldBuff = 10,
    SuspendBuff = 11,
    Animal = 12,
    GiftPackage = 13,
}
